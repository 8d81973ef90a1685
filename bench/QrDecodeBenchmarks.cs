using BenchmarkDotNet.Attributes;
using Vinto.Platform.Devices;

namespace Vinto.Bench;

/// <summary>What the QR scanner does once a second: one decode of a 640×480 camera frame, with South's label and with no code in it.</summary>
[MemoryDiagnoser]
public class QrDecodeBenchmarks
{
    readonly QrDecoder decoder = new();
    readonly int[] label = new int[VirtualCamera.DefaultWidth * VirtualCamera.DefaultHeight];
    readonly int[] plain = new int[VirtualCamera.DefaultWidth * VirtualCamera.DefaultHeight];

    [GlobalSetup]
    public void Setup()
    {
        CameraSource.Parse("headband:South").source!.Render(label, VirtualCamera.DefaultWidth, VirtualCamera.DefaultHeight, 0);
        CameraSource.Parse("plain").source!.Render(plain, VirtualCamera.DefaultWidth, VirtualCamera.DefaultHeight, 0);
    }

    [Benchmark]
    public string? DecodeLabel() => decoder.Decode(label, VirtualCamera.DefaultWidth, VirtualCamera.DefaultHeight);

    [Benchmark]
    public string? DecodePlainFrame() => decoder.Decode(plain, VirtualCamera.DefaultWidth, VirtualCamera.DefaultHeight);
}
