/*
 * Opens a 1280×720 raylib window, draws a set number of frames and exits, so a run ends by itself.
 * Main checks the mode, reads the options, sets up the window, then clears the frames itself or
 * hands them to DrawLogin, which uses fixed pixel positions and Centred for its middle texts. The
 * fonts become textures on the window's graphics context, so they are loaded after InitWindow and
 * unloaded before CloseWindow.
 */
using System.Numerics;
using Raylib_cs;

namespace Vinto.BareWindow;

/// <summary>The anchors the app's window figures are measured against: a bare raylib window that draws N frames
/// (`bare`), or a look-alike of the log-in screen drawn with plain raylib at the app's frame cap (`login`).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1 || args[0] is not ("bare" or "login"))
        {
            Console.Error.WriteLine("Usage: Vinto.BareWindow bare|login [--frames N] [--fonts DIR]");
            return 2;
        }
        int frames = 1;
        // The five steps up lead from the framework folder under bin to the repository root;
        // --fonts replaces this path.
        string fonts = Path.Combine(AppContext.BaseDirectory, "../../../../../src/App/Assets/Fonts");
        // Options are read as name and value pairs after the mode; an unknown name is skipped with
        // its value, and a last name without a value is ignored.
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
            else if (args[i] == "--fonts") fonts = args[i + 1];
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Vinto");
        Raylib.SetTargetFPS(60);
        if (args[0] == "bare")
        {
            for (int f = 0; f < frames; f++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(232, 245, 245, 255));
                Raylib.EndDrawing();
            }
        }
        else DrawLogin(frames, fonts);
        Raylib.CloseWindow();
        return 0;
    }

    static void DrawLogin(int frames, string fonts)
    {
        var regular = Raylib.LoadFontEx(Path.Combine(fonts, "NotoSans-Regular.ttf"), 24, null, 0);
        var bold = Raylib.LoadFontEx(Path.Combine(fonts, "NotoSans-Bold.ttf"), 32, null, 0);
        // Texts are drawn at other sizes than the fonts were rasterised at (22 and 12 from 24, 26
        // and 22 from 32), so the filter smooths the scaled glyphs.
        Raylib.SetTextureFilter(regular.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(bold.Texture, TextureFilter.Bilinear);
        var link = new Color(21, 101, 192, 255);
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(232, 245, 245, 255));
            Raylib.DrawRectangle(340, 93, 600, 534, Color.White);
            Centred(bold, "Log in", 154, 32, new Color(30, 40, 50, 255));
            Raylib.DrawRectangle(368, 202, 544, 65, new Color(239, 244, 245, 255));
            Raylib.DrawTextEx(regular, "E-mail", new Vector2(383, 222), 22, 0, Color.Gray);
            Raylib.DrawRectangle(368, 282, 463, 65, new Color(239, 244, 245, 255));
            Raylib.DrawTextEx(regular, "Password", new Vector2(383, 302), 22, 0, Color.Gray);
            // Later shapes cover earlier ones: the white ellipse leaves a dark rim 6 pixels wide
            // at the sides and 5 at the top, and the circle goes on last.
            Raylib.DrawEllipse(879, 315, 33, 18, new Color(45, 62, 72, 255));
            Raylib.DrawEllipse(879, 315, 27, 13, Color.White);
            Raylib.DrawCircle(879, 315, 9, new Color(45, 62, 72, 255));
            Raylib.DrawRectangle(368, 363, 544, 75, new Color(38, 166, 154, 255));
            Centred(bold, "Log in", 386, 26, Color.White);
            Centred(bold, "Forgot password?", 476, 22, link);
            Centred(bold, "No account yet? Sign up", 556, 22, link);
            Raylib.DrawTextEx(regular, "Ctrl+Shift+H: simulated headband keys", new Vector2(1082, 700), 12, 0, Color.Gray);
            Raylib.EndDrawing();
        }
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
    }

    static void Centred(Font font, string text, float y, float size, Color color)
    {
        // Measured with the same size and zero spacing as the drawing; 640 is half the opening
        // width, so a text 200 wide starts at 540.
        var width = Raylib.MeasureTextEx(font, text, size, 0).X;
        Raylib.DrawTextEx(font, text, new Vector2(640 - width / 2, y), size, 0, color);
    }
}
