using System.Numerics;
using Vinto.Platform.Rendering;

namespace Vinto.Exercises;

public sealed partial class TrackYourMindLocalSaveFile
{
    /// <summary>Every stored record, oldest first: the object the record file holds.</summary>
    public sealed class RecordsHandler
    {
        public List<LocalSaveFile> records = new();
    }

    /// <summary>One recording. The field order is the key order of the stored JSON.</summary>
    public sealed class LocalSaveFile
    {
        public string id = "";
        public string username = "";
        public string date = "";
        public string startTime = "";
        public string endTime = "";
        public string elapsedTime = "";
        public float avgAttentionValue;
        public float highestAttentionValue;
        public float attentionThresholdValue;
        public List<float> attentionValues = new();
        public float avgRelaxationValue;
        public float highestRelaxationValue;
        public float relaxationThresholdValue;
        public List<float> relaxationValues = new();
        public float avgMentalWorkloadValue;
        public float highestMentalWorkloadValue;
        public List<float> mentalWorkloadValues = new();
        public float avgAlphaValue;
        public float highestAlphaValue;
        public List<float> alphaValues = new();
        public float avgBetaValue;
        public float highestBetaValue;
        public List<float> betaValues = new();
        public float avgGammaValue;
        public float highestGammaValue;
        public List<float> gammaValues = new();
        public float avgDeltaValue;
        public float highestDeltaValue;
        public List<float> deltaValues = new();
        public float avgThetaValue;
        public float highestThetaValue;
        public List<float> thetaValues = new();
        public List<FlagMarkerTrack> flagMarkers = new();
        public List<LCSignals> lcSignals = new();
    }

    /// <summary>One flag marker: its colour's name, the colour and where it sits on the graphs' marker strip.</summary>
    public sealed class FlagMarkerTrack(string colorName, Color color, Vector2 anchoredPosition)
    {
        public string colorName = colorName;
        public Color color = color;
        public StripPosition anchoredPosition = new(anchoredPosition.X, anchoredPosition.Y);

        public FlagMarkerTrack Copy() => new(colorName, color, new Vector2(anchoredPosition.x, anchoredPosition.y));
    }

    /// <summary>A marker's place, stored under the keys "x" and "y".</summary>
    public struct StripPosition(float x, float y)
    {
        public float x = x;
        public float y = y;
    }

    /// <summary>The contact state of the headband's four channels during one second.</summary>
    public sealed class LCSignals
    {
        public const int ChannelCount = 4;
        public bool[] signalsStates = new bool[ChannelCount];

        public LCSignals Copy() => new() { signalsStates = (bool[])signalsStates.Clone() };
    }

    /// <summary>The columns of a record's per-second table.</summary>
    public enum EEGNames
    {
        TimeCounter = 0,
        Attention = 1,
        Relaxation = 2,
        MentalWorkload = 3,
        Delta = 4,
        Theta = 5,
        Alpha = 6,
        Beta = 7,
        Gamma = 8,
        FlagMarker = 9,
        Count = 10,
    }

    /// <summary>The columns of a record's flag-marker table.</summary>
    public enum FlagMarkerNames
    {
        TimeCounter = 0,
        Color = 1,
        Count = 2,
    }
}
