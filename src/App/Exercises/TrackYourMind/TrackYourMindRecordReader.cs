using System.Numerics;
using System.Text.Json;
using Vinto.Platform.Rendering;
using Vinto.Platform.Serialization;

namespace Vinto.Exercises;

public sealed partial class TrackYourMindLocalSaveFile
{
    /// <summary>
    /// Reads the records out of the file's JSON. The text must be an object with a "records" array of objects; inside a
    /// record a missing or mistyped value reads as the empty default, so one odd field does not cost the whole history.
    /// </summary>
    static class RecordReader
    {
        public static bool TryRead(string json, out List<LocalSaveFile> records)
        {
            records = new();
            if (!JsonRead.TryParseObject(json, out var root) || !root.TryArray("records", out var array)) return false;
            foreach (var item in array.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) return false;
                records.Add(Record(item));
            }
            return true;
        }

        static LocalSaveFile Record(JsonElement e) => new()
        {
            id = Text(e, "id"),
            username = Text(e, "username"),
            date = Text(e, "date"),
            startTime = Text(e, "startTime"),
            endTime = Text(e, "endTime"),
            elapsedTime = Text(e, "elapsedTime"),
            avgAttentionValue = Number(e, "avgAttentionValue"),
            highestAttentionValue = Number(e, "highestAttentionValue"),
            attentionThresholdValue = Number(e, "attentionThresholdValue"),
            attentionValues = Numbers(e, "attentionValues"),
            avgRelaxationValue = Number(e, "avgRelaxationValue"),
            highestRelaxationValue = Number(e, "highestRelaxationValue"),
            relaxationThresholdValue = Number(e, "relaxationThresholdValue"),
            relaxationValues = Numbers(e, "relaxationValues"),
            avgMentalWorkloadValue = Number(e, "avgMentalWorkloadValue"),
            highestMentalWorkloadValue = Number(e, "highestMentalWorkloadValue"),
            mentalWorkloadValues = Numbers(e, "mentalWorkloadValues"),
            avgAlphaValue = Number(e, "avgAlphaValue"),
            highestAlphaValue = Number(e, "highestAlphaValue"),
            alphaValues = Numbers(e, "alphaValues"),
            avgBetaValue = Number(e, "avgBetaValue"),
            highestBetaValue = Number(e, "highestBetaValue"),
            betaValues = Numbers(e, "betaValues"),
            avgGammaValue = Number(e, "avgGammaValue"),
            highestGammaValue = Number(e, "highestGammaValue"),
            gammaValues = Numbers(e, "gammaValues"),
            avgDeltaValue = Number(e, "avgDeltaValue"),
            highestDeltaValue = Number(e, "highestDeltaValue"),
            deltaValues = Numbers(e, "deltaValues"),
            avgThetaValue = Number(e, "avgThetaValue"),
            highestThetaValue = Number(e, "highestThetaValue"),
            thetaValues = Numbers(e, "thetaValues"),
            flagMarkers = Items(e, "flagMarkers", FlagMarker),
            lcSignals = Items(e, "lcSignals", Signals),
        };

        static string Text(JsonElement e, string key) => e.TryString(key, out var value) ? value : "";

        static float Number(JsonElement e, string key) => e.TrySingle(key, out var value) ? value : 0;

        static List<float> Numbers(JsonElement e, string key)
        {
            var list = new List<float>();
            if (!e.TryArray(key, out var array)) return list;
            foreach (var item in array.EnumerateArray())
                list.Add(item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var value) && float.IsFinite(value) ? value : 0);
            return list;
        }

        static List<T> Items<T>(JsonElement e, string key, Func<JsonElement, T> read)
        {
            var list = new List<T>();
            if (!e.TryArray(key, out var array)) return list;
            foreach (var item in array.EnumerateArray())
                if (item.ValueKind == JsonValueKind.Object) list.Add(read(item));
            return list;
        }

        static FlagMarkerTrack FlagMarker(JsonElement e)
        {
            e.TryObject("color", out var color);
            e.TryObject("anchoredPosition", out var position);
            return new FlagMarkerTrack(Text(e, "colorName"),
                new Color(Number(color, "r"), Number(color, "g"), Number(color, "b"), Number(color, "a")),
                new Vector2(Number(position, "x"), Number(position, "y")));
        }

        static LCSignals Signals(JsonElement e)
        {
            var signals = new LCSignals();
            if (!e.TryArray("signalsStates", out var array)) return signals;
            var channel = 0;
            foreach (var item in array.EnumerateArray())
            {
                if (channel == LCSignals.ChannelCount) break;
                signals.signalsStates[channel++] = item.ValueKind == JsonValueKind.True;
            }
            return signals;
        }
    }
}
