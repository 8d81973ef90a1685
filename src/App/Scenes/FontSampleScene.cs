using System.Numerics;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>A check of the fonts: a line in each interface language in each weight (start with --scene FontSample).</summary>
public static class FontSampleScene
{
    public const string Name = "FontSample";

    public static readonly string[] Samples =
    [
        "EN  Attention training is ready",
        "TR  Dikkat eğitimi hazır: ğüşıöç İĞÜŞ",
        "ID  Latihan perhatian sudah siap",
        "CN  注意力训练已准备好",
        "ZH_TW  注意力訓練已準備好",
        "JP  集中力トレーニングの準備ができました",
        "KR  주의력 훈련 준비 완료",
        "TH  การฝึกสมาธิพร้อมแล้ว",
    ];

    public static void Build()
    {
        var canvas = SceneKit.Canvas("FontSampleCanvas");
        SceneKit.Image(SceneKit.Fill(canvas, "Background"), Color.white);
        FontWeight[] weights = [FontWeight.Regular, FontWeight.Light, FontWeight.Bold];
        const float lineHeight = 72;
        float top = (Samples.Length * weights.Length * lineHeight) / 2;
        int row = 0;
        foreach (var sample in Samples)
            foreach (var weight in weights)
            {
                var obj = SceneKit.Rect(canvas, $"{sample[..sample.IndexOf(' ')]}{weight}", new Vector2(0.5f, 0.5f),
                    new Vector2(1000, lineHeight), new Vector2(0, top - (row++ + 0.5f) * lineHeight));
                SceneKit.Label(obj, sample, 44, Color.FromHex("#263238"), weight, TextAnchor.MiddleLeft);
            }
    }
}
