/*
 * Turns an Activity into JSON text without changing it. Build writes the plain members through
 * Json, which wraps one object around the callback it is given, then calls Json again for each
 * quiz entry and joins the pieces by hand. Null texts go out as empty strings, so their keys are
 * still present.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vinto.Account;

/// <summary>
/// The body of an activity upload: one compact JSON object with the members in the server's order, the three
/// counters only when 0 or more, and for a quiz the "quizStats" array inserted before the closing brace, one entry
/// per line.
/// </summary>
public static class ActivityBody
{
    static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Build(Activity record)
    {
        var body = Json(w =>
        {
            w.WriteNumber("id", record.id);
            Number(w, "averageAttention", record.averageAttention);
            w.WriteString("attentionOverTime", record.attentionOverTime ?? "");
            // Key and field differ here: attentionThreshold is sent as averageThreshold.
            Number(w, "averageThreshold", record.attentionThreshold);
            w.WriteString("thresholdOverTime", record.thresholdOverTime ?? "");
            Number(w, "averageMentalWorkload", record.averageMentalWorkload);
            w.WriteString("mentalWorkloadOverTime", record.mentalWorkloadOverTime ?? "");
            Number(w, "averageRelaxation", record.averageRelaxation);
            w.WriteString("relaxationOverTime", record.relaxationOverTime ?? "");
            w.WriteString("gameEventFlag", record.gameEventFlag ?? "");
            w.WriteNumber("lapCount", record.lapCount);
            w.WriteNumber("distanceTravelled", record.distanceTravelled);
            w.WriteString("distanceTravelledOverTime", record.distanceTravelledOverTime ?? "");
            w.WriteNumber("gameScore", record.gameScore);
            w.WriteString("gameScoreOverTime", record.gameScoreOverTime ?? "");
            w.WriteNumber("mcqScore", record.mcqScore);
            w.WriteString("mcqScoreOverTime", record.mcqScoreOverTime ?? "");
            w.WriteNumber("numberOfFruitsCollectedCorrectly", record.numberOfFruitsCollectedCorrectly);
            w.WriteString("dateTimeStarted", record.dateTimeStarted ?? "");
            w.WriteString("dateTimeCompleted", record.dateTimeCompleted ?? "");
            if (record.numberOfWrongJumps >= 0) w.WriteNumber("numberOfWrongJumps", record.numberOfWrongJumps);
            if (record.numberOfWrongFruitsCollected >= 0) w.WriteNumber("numberOfWrongFruitsCollected", record.numberOfWrongFruitsCollected);
            if (record.numberOfMissesOfNeededFruit >= 0) w.WriteNumber("numberOfMissesOfNeededFruit", record.numberOfMissesOfNeededFruit);
        });
        if (record.quizStats.Count == 0) return body;
        // Copies the body without its last character, the closing brace, so {"id":7} would become
        // {"id":7 and can take one more member. The 128 per entry only presizes the buffer; longer
        // entries still fit.
        var text = new StringBuilder(body, 0, body.Length - 1, body.Length + 128 * record.quizStats.Count);
        text.Append(",\"quizStats\":[\n");
        for (var i = 0; i < record.quizStats.Count; i++)
        {
            var entry = record.quizStats[i];
            // The comma goes before each entry but the first, so none trails the last one, which
            // JSON would not allow.
            if (i > 0) text.Append(',');
            text.Append(Json(w =>
            {
                w.WriteNumber("questionNumber", entry.questionNumber);
                w.WriteString("state", entry.state ?? "");
                w.WriteString("answerAvgAttention", entry.answerAvgAttention ?? "");
                w.WriteString("timeTaken", entry.timeTaken ?? "");
            })).Append('\n');
        }
        return text.Append("]\n}").ToString();
    }

    /// <summary>Up to seven significant digits, an integral value without a fraction. JSON has no NaN or infinity: those go as 0.</summary>
    static void Number(Utf8JsonWriter writer, string key, float value)
    {
        writer.WritePropertyName(key);
        // G7 turns 0.123456789 into 0.1234568 and 50 into 50. The invariant culture keeps the
        // decimal point; a decimal comma would break the JSON.
        writer.WriteRawValue(float.IsFinite(value) ? value.ToString("G7", CultureInfo.InvariantCulture) : "0");
    }

    static string Json(Action<Utf8JsonWriter> members)
    {
        var buffer = new MemoryStream();
        // This block must end before the buffer is read, because disposing the writer flushes what
        // it still holds.
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }
        // GetBuffer gives the whole backing array, which can be longer than the text written, so
        // Length limits the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
