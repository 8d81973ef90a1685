/*
 * Checks an activity upload against fixed lists of member names and carries the accepted values
 * into the schedule answer. Read copies them from the parsed body into a new JSON object,
 * ProgrammeService.Upload stores such an object as text, and AppendTo parses that text when an
 * activity is answered. A missing result member is accepted, but a present one of the wrong kind,
 * null included, rejects the whole body.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vinto.StandIn.Training;

/// <summary>
/// The result members of an activity upload: read with their kinds checked, kept as one JSON object,
/// and given back in the schedule answer (with zeros and nulls for an activity that has none yet).
/// Unknown members are dropped rather than stored.
/// </summary>
internal static class ActivityResults
{
    /// <summary>
    /// These lists drive both Read and AppendTo, so a name added to one is accepted in uploads and
    /// also appears in every answered activity.
    /// </summary>
    static readonly string[] Numbers = ["averageAttention", "averageThreshold", "averageMentalWorkload", "averageRelaxation"];
    static readonly string[] Integers =
    [
        "lapCount", "distanceTravelled", "gameScore", "mcqScore", "numberOfFruitsCollectedCorrectly",
        "numberOfWrongJumps", "numberOfWrongFruitsCollected", "numberOfMissesOfNeededFruit",
    ];
    static readonly string[] Texts =
    [
        "attentionOverTime", "thresholdOverTime", "mentalWorkloadOverTime", "relaxationOverTime", "gameEventFlag",
        "distanceTravelledOverTime", "gameScoreOverTime", "mcqScoreOverTime", "dateTimeStarted", "dateTimeCompleted",
    ];
    static readonly string[] QuizTexts = ["state", "answerAvgAttention", "timeTaken"];

    /// <summary>The activity id and its results, or null with a reason.</summary>
    public static (long Id, JsonObject Results)? Read(JsonElement body, out string problem)
    {
        problem = "";
        if (body.ValueKind != JsonValueKind.Object) return Fail("The body is not a JSON object.", out problem);
        // The kind is checked first because TryGetInt64 throws on a non-number; for a number such
        // as 1.5 it returns false.
        if (!body.TryGetProperty("id", out var idElement) || idElement.ValueKind != JsonValueKind.Number || !idElement.TryGetInt64(out var id))
            return Fail("\"id\" is missing or not an integer.", out problem);
        var results = new JsonObject();
        foreach (var key in Numbers)
        {
            if (!body.TryGetProperty(key, out var value)) continue;
            // A number too large for a double, such as 1e999, reads as infinity, which JSON cannot
            // write back.
            if (value.ValueKind != JsonValueKind.Number || !double.IsFinite(value.GetDouble())) return Fail($"\"{key}\" is not a number.", out problem);
            results[key] = value.GetDouble();
        }
        foreach (var key in Integers)
        {
            if (!body.TryGetProperty(key, out var value)) continue;
            if (!value.TryGetInt32Safe(out var number)) return Fail($"\"{key}\" is not an integer.", out problem);
            results[key] = number;
        }
        foreach (var key in Texts)
        {
            if (!body.TryGetProperty(key, out var value)) continue;
            if (value.ValueKind != JsonValueKind.String) return Fail($"\"{key}\" is not a text.", out problem);
            results[key] = value.GetString();
        }
        if (body.TryGetProperty("quizStats", out var quiz))
        {
            // Null means a malformed list; an empty array is valid and is stored as an empty list.
            if (ReadQuiz(quiz) is not { } stats) return Fail("\"quizStats\" is not a list of question results.", out problem);
            results["quizStats"] = stats;
        }
        return (id, results);
    }

    /// <summary>Adds the result members to an activity of the schedule answer.</summary>
    public static void AppendTo(JsonObject activity, string? stored)
    {
        // An activity without results starts from an empty object, so the defaults below fill in.
        var results = stored == null ? new JsonObject() : JsonNode.Parse(stored)!.AsObject();
        // A JSON node can have only one parent, so it is cloned before it joins the activity;
        // assigning the attached node would throw.
        foreach (var key in Numbers) activity[key] = results[key]?.DeepClone() ?? 0.0;
        // A missing text is answered as an explicit null, whereas a missing quizStats is left out
        // altogether.
        foreach (var key in Texts) activity[key] = results[key]?.DeepClone();
        foreach (var key in Integers) activity[key] = results[key]?.DeepClone() ?? 0;
        if (results["quizStats"] is { } quiz) activity["quizStats"] = quiz.DeepClone();
    }

    /// <summary>
    /// One malformed entry rejects the whole list. An entry needs an integer questionNumber; its
    /// texts are optional.
    /// </summary>
    static JsonArray? ReadQuiz(JsonElement quiz)
    {
        if (quiz.ValueKind != JsonValueKind.Array) return null;
        var list = new JsonArray();
        foreach (var entry in quiz.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("questionNumber", out var number) || !number.TryGetInt32Safe(out var question))
                return null;
            var item = new JsonObject { ["questionNumber"] = question };
            foreach (var key in QuizTexts)
            {
                if (!entry.TryGetProperty(key, out var value)) continue;
                if (value.ValueKind != JsonValueKind.String) return null;
                item[key] = value.GetString();
            }
            list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// TryGetInt32 throws on a non-number, so the kind check comes first. Fractions and values
    /// beyond the int range, such as 2147483648, give false.
    /// </summary>
    static bool TryGetInt32Safe(this JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>
    /// Lets a failed check set the reason and return null in one statement.
    /// </summary>
    static (long, JsonObject)? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
