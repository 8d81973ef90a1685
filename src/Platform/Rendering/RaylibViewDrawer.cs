/*
 * Turns each RenderView into raylib calls on a live graphics context, which must exist from
 * construction until after Dispose. BeginFrame advances the frame counter and sweeps idle meshes;
 * Draw then clears the view's rectangle, sets its camera, runs DrawMeshes, DrawBillboards and
 * DrawParticles in that order, and puts the 2D state back. Gpu uploads a mesh the first time it is
 * drawn, keeps the handle in mesh.native and lists the mesh in uploaded, so the two must change
 * together. TimeBareFrame replays DrawMeshes for the view that Draw last remembered.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Vinto.Platform.Rendering;

/// <summary>Draws 3D views through raylib: meshes uploaded once, lit per vertex by the view's light and fogged per pixel,
/// groups of moving objects instanced, then billboards and particles. The application's left-handed space becomes
/// raylib's right-handed one here, by mirroring z, which also turns clockwise front faces into counter-clockwise ones.</summary>
internal sealed unsafe class RaylibViewDrawer : IDisposable
{
    /// <summary>
    /// LitShader fills in MODEL_DECLARATION and MODEL, so one source serves both single and
    /// instanced drawing. The light direction is negated because it points the way light travels:
    /// light going straight down gives an upward normal a diffuse of 1. Fog distance is the length
    /// of the eye-space position, not its depth, so turning the camera does not change an object's
    /// fog.
    /// </summary>
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        MODEL_DECLARATION
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDistance;
        void main()
        {
            vec4 world = MODEL * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(MODEL) * vertexNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            fragColor = vec4(vertexColor.rgb * (ambient + lightColor * diffuse), vertexColor.a);
            fragTexCoord = vertexTexCoord;
            vec4 eye = matView * world;
            fragDistance = length(eye.xyz);
            gl_Position = matProjection * eye;
        }
        """;

    /// <summary>
    /// With a fog range of 10 to 50, a pixel at distance 30 is mixed half and half with the fog
    /// colour. A range whose end is not beyond its start gives no fog, which also avoids dividing
    /// by zero.
    /// </summary>
    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float fog = fogRange.y > fogRange.x ? clamp((fragDistance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(c.rgb, fogColor, fog), c.a);
        }
        """;

    /// <summary>Uploaded meshes unused for this many frames are released.</summary>
    const int ReleaseAfterFrames = 120;

    /// <summary>
    /// Multiplied on the right of a row-vector world matrix, so it acts after the object is placed:
    /// a world z of 3 becomes -3.
    /// </summary>
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>
    /// A mesh's raylib handle and the frame that last drew it; Mesh.native refers to it while the
    /// upload lives.
    /// </summary>
    sealed class Uploaded
    {
        public RlMesh mesh;
        public long lastFrame;
    }

    /// <summary>
    /// The struct may be readonly and still change what it draws with, because Locs and Maps are
    /// pointers into memory that raylib allocated and that copies of the struct share.
    /// </summary>
    readonly struct LitShader
    {
        public readonly Shader shader;
        public readonly RlMaterial material;
        readonly int lightDirection, lightColor, ambient, fogColor, fogRange;

        public LitShader(bool instanced)
        {
            // The longer placeholder must go first: replacing MODEL before it would also eat the
            // start of MODEL_DECLARATION and leave GLSL that does not compile.
            var vertex = VertexShader
                .Replace("MODEL_DECLARATION", instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;")
                .Replace("MODEL", instanced ? "instanceTransform" : "matModel");
            shader = Raylib.LoadShaderFromMemory(vertex, FragmentShader);
            // DrawMeshInstanced feeds its per-instance matrices to the attribute found in the
            // model matrix slot, so that slot must hold an attribute location here, not a
            // uniform's.
            if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambient = Raylib.GetShaderLocation(shader, "ambient");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
        }

        /// <summary>
        /// Uniforms stay set in the shader until overwritten, so this runs for each view before its
        /// meshes are drawn.
        /// </summary>
        public void SetScene(RenderView v)
        {
            Raylib.SetShaderValue(shader, lightDirection, ToGl(v.lightDirection), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColor, Rgb(v.lightColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambient, Rgb(v.ambient), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogColor, Rgb(v.fogColor), ShaderUniformDataType.Vec3);
            // Switching fog off sends the range (0, 0), which the fragment shader reads as no fog.
            var range = v.fog ? new Vector2(v.fogStart, v.fogEnd) : Vector2.Zero;
            Raylib.SetShaderValue(shader, fogRange, range, ShaderUniformDataType.Vec2);
        }

        /// <summary>
        /// The returned copy shares its maps with the field, so the next call changes it too; draw
        /// with it before calling again.
        /// </summary>
        public RlMaterial With(Material m, Texture2D texture)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.color);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            return material;
        }

        /// <summary>Frees the shader and the material, not the textures it borrowed.</summary>
        public void Unload(Texture2D white)
        {
            // UnloadMaterial deletes map textures other than raylib's default one, so the default
            // is put in place of the last borrowed texture first.
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
            Raylib.UnloadMaterial(material);
        }
    }

    readonly Func<Texture, Texture2D?> loadTexture;
    readonly LitShader lit, instanced;
    readonly Texture2D white, puff;
    readonly List<Mesh> uploaded = new();
    /// <summary>
    /// Scratch space for converted instance matrices, reused between groups; only the first
    /// entries, as many as the current group has, are valid.
    /// </summary>
    Matrix4x4[] instanceBuffer = new Matrix4x4[16];
    RenderView? lastView;
    long frame;

    public RaylibViewDrawer(Func<Texture, Texture2D?> loadTexture)
    {
        this.loadTexture = loadTexture;
        lit = new LitShader(instanced: false);
        instanced = new LitShader(instanced: true);
        // Wraps raylib's built-in default texture, so untextured materials show their plain
        // colour; raylib owns it and Dispose does not unload it.
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var image = Raylib.GenImageGradientRadial(64, 64, 0, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        // A soft white disc, opaque in the middle and clear at the rim, that each particle tints
        // with its own colour.
        puff = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Call once per frame before drawing. The sweep runs only every 120 frames, so an idle mesh
    /// survives 120 to 239 frames: one last drawn in frame 1 is 119 frames old at the first sweep
    /// and goes at frame 240.
    /// </summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % ReleaseAfterFrames != 0) return;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var mesh = uploaded[i];
            var u = (Uploaded)mesh.native!;
            if (frame - u.lastFrame < ReleaseAfterFrames) continue;
            Raylib.UnloadMesh(u.mesh);
            // Clearing the handle makes Gpu upload the mesh again if it is drawn later.
            mesh.native = null;
            uploaded.RemoveAt(i);
        }
    }

    public void Draw(RenderView v)
    {
        lastView = v;
        int x = (int)v.viewport.x, y = (int)v.viewport.y;
        // At least one pixel each way, so the aspect ratio never divides by zero.
        int w = Math.Max(1, (int)MathF.Round(v.viewport.width)), h = Math.Max(1, (int)MathF.Round(v.viewport.height));
        // raylib batches 2D drawing, so whatever is pending must go out before the scissor would
        // clip it.
        Rlgl.DrawRenderBatchActive();
        // Clearing is held to the viewport by the scissor; the sky is drawn before the 3D matrices are set.
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(ToRaylib(v.clear == CameraClear.Sky ? v.skyHorizon : v.background));
        if (v.clear == CameraClear.Sky) Raylib.DrawRectangleGradientV(x, y, w, h, ToRaylib(v.skyTop), ToRaylib(v.skyHorizon));
        Rlgl.DrawRenderBatchActive();

        var camera = Begin3D(v, w / (float)h);
        // OpenGL counts the viewport from the bottom edge, the view from the top: in a
        // 720-pixel-high window, a view at y 0 with height 360 starts at 360.
        Rlgl.Viewport(x, Raylib.GetRenderHeight() - y - h, w, h);
        DrawMeshes(v);
        DrawBillboards(v, camera);
        DrawParticles(v, camera);
        // Flushes what is still batched while the 3D matrices hold, then undoes Begin3D, so that
        // later 2D drawing has its projection back and no depth test.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Leaves the old projection pushed on the stack for Draw to pop. It builds the matrix itself
    /// so that the view's own near and far planes apply; the angle goes in as radians.
    /// </summary>
    static Camera3D Begin3D(RenderView v, float aspect)
    {
        var camera = CameraOf(v);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(v.fieldOfView * MathF.PI / 180, aspect, v.near, v.far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
        Rlgl.EnableDepthTest();
        return camera;
    }

    void DrawMeshes(RenderView v)
    {
        lit.SetScene(v);
        instanced.SetScene(v);
        var batches = v.batches;
        // Merged scenery already has world-space vertices, so its matrix carries nothing but the
        // mirroring.
        for (int i = 0; i < batches.Count; i++)
            Raylib.DrawMesh(Gpu(batches[i].mesh), lit.With(batches[i].material, TextureOf(batches[i].material)), ToGlTransform(Matrix4x4.Identity));
        var groups = v.groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var mesh = Gpu(g.mesh);
            var texture = TextureOf(g.material);
            var worlds = g.worldMatrices;
            // A lone object goes through the plain shader, which is why both shaders receive the
            // scene above.
            if (worlds.Length == 1)
            {
                Raylib.DrawMesh(mesh, lit.With(g.material, texture), ToGlTransform(worlds[0]));
                continue;
            }
            // Grows at least twofold to keep reallocations rare: from 16 entries, a group of 20
            // gives 32.
            if (instanceBuffer.Length < worlds.Length) instanceBuffer = new Matrix4x4[Math.Max(worlds.Length, instanceBuffer.Length * 2)];
            for (int k = 0; k < worlds.Length; k++) instanceBuffer[k] = ToGlTransform(worlds[k]);
            Raylib.DrawMeshInstanced(mesh, instanced.With(g.material, texture), instanceBuffer, worlds.Length);
        }
    }

    void DrawBillboards(RenderView v, Camera3D camera)
    {
        var boards = v.billboards;
        for (int i = 0; i < boards.Count; i++)
        {
            var b = boards[i];
            var texture = b.texture is { } t && loadTexture(t) is { } loaded ? loaded : white;
            // Upright boards turn about the world's vertical axis only; the others follow the
            // camera's tilt.
            var up = b.upright ? Vector3.UnitY : camera.Up;
            Raylib.DrawBillboardPro(camera, texture, new Rectangle(0, 0, texture.Width, texture.Height), ToGl(b.transform.position), up,
                b.size, b.size / 2, 0, ToRaylib(b.color));
        }
    }

    void DrawParticles(RenderView v, Camera3D camera)
    {
        // Billboards are still batched here and must be drawn while depth writing is on. The flush
        // at the end does the same for the particles before writing is switched back on.
        Rlgl.DrawRenderBatchActive();
        // Translucent puffs neither hide each other nor what is drawn after them.
        Rlgl.DisableDepthMask();
        var bursts = v.bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            foreach (var p in burst.particles)
            {
                var (size, color) = burst.Look(p.age);
                Raylib.DrawBillboard(camera, puff, ToGl(p.position), size, ToRaylib(color));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Times a frame of raylib alone drawing the meshes of the last view, with the same shaders and matrices:
    /// what the engine's frame is compared with.</summary>
    public double? TimeBareFrame()
    {
        // Nothing to time until Draw has run once.
        if (lastView is not { } v) return null;
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(v.clear == CameraClear.Sky ? v.skyHorizon : v.background));
        if (v.clear == CameraClear.Sky)
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToRaylib(v.skyTop), ToRaylib(v.skyHorizon));
        // Fills the whole window instead of the view's rectangle. The measured time runs through
        // EndDrawing, so it includes the buffer swap and any frame-rate wait.
        Raylib.BeginMode3D(CameraOf(v));
        DrawMeshes(v);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// An unrotated view at (0, 0, -10) looks along +z; mirrored, its eye is at (0, 0, 10) and its
    /// target at (0, 0, 9).
    /// </summary>
    static Camera3D CameraOf(RenderView v)
    {
        var eye = ToGl(v.position);
        return new Camera3D(eye, eye + ToGl(Vector3.Transform(Vector3.UnitZ, v.rotation)), ToGl(Vector3.Transform(Vector3.UnitY, v.rotation)),
            v.fieldOfView, CameraProjection.Perspective);
    }

    Texture2D TextureOf(Material m) => m.texture is { } t && loadTexture(t) is { } loaded ? loaded : white;

    /// <summary>
    /// Returns the cached upload and marks it as used this frame, or uploads now. Later edits to
    /// the mesh's arrays are not seen while native is set.
    /// </summary>
    RlMesh Gpu(Mesh m)
    {
        if (m.native is Uploaded ready)
        {
            ready.lastFrame = frame;
            return ready.mesh;
        }
        int n = m.vertices.Length;
        var rl = new RlMesh { VertexCount = n, TriangleCount = m.triangleCount };
        // These arrays come from raylib's allocator because UnloadMesh frees them with it.
        // Normals, uv and colours must run parallel to the vertices, and indices are 16-bit.
        rl.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        rl.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        rl.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        rl.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        rl.Indices = (ushort*)Raylib.MemAlloc((uint)(m.triangles.Length * sizeof(ushort)));
        m.vertices.CopyTo(new Span<Vector3>(rl.Vertices, n));
        m.normals.CopyTo(new Span<Vector3>(rl.Normals, n));
        m.uv.CopyTo(new Span<Vector2>(rl.TexCoords, n));
        m.triangles.CopyTo(new Span<ushort>(rl.Indices, m.triangles.Length));
        for (int i = 0; i < n; i++)
        {
            var c = ToRaylib(m.colors[i]);
            rl.Colors[4 * i] = c.R;
            rl.Colors[4 * i + 1] = c.G;
            rl.Colors[4 * i + 2] = c.B;
            rl.Colors[4 * i + 3] = c.A;
        }
        // Takes the struct by reference to fill in the buffer ids, so it must run before the
        // struct is stored in Uploaded.
        Raylib.UploadMesh(ref rl, false);
        m.native = new Uploaded { mesh = rl, lastFrame = frame };
        uploaded.Add(m);
        return rl;
    }

    static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An object-to-world matrix of the application as raylib takes it: mirrored into its space and transposed
    /// into its column-vector layout.</summary>
    static Matrix4x4 ToGlTransform(Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
    static RlColor ToRaylib(Color c) => RaylibRenderer.ToRaylib(c);

    public void Dispose()
    {
        // Handles are cleared as well as freed, so no mesh that outlives the drawer points at
        // released buffers.
        foreach (var mesh in uploaded)
        {
            Raylib.UnloadMesh(((Uploaded)mesh.native!).mesh);
            mesh.native = null;
        }
        uploaded.Clear();
        Raylib.UnloadTexture(puff);
        lit.Unload(white);
        instanced.Unload(white);
    }
}
