using Vinto.Account.Net;

namespace Vinto.Account;

/// <summary>Reads the attention-model answer: the model, and the headband type it was made for ("1" when the answer names none).</summary>
internal static class AttentionModelReader
{
    const float DefaultInitialThreshold = 0.5f;

    public static (PersonalAttentionModel model, string type) Read(AnswerFields answer)
    {
        var bias = ModelNumbers(answer.Text("bias"));
        var model = new PersonalAttentionModel
        {
            id = answer.Integer("id"),
            alpha = ModelNumbers(answer.Text("alpha")),
            svData = ModelNumbers(answer.Text("svdata")),
            bias = bias.Length == 0 ? "0" : bias,
            usePersonalModel = answer.Boolean("usePersonalModel"),
            gamAccuracy = answer.Number("gamAccuracy"),
            pamAccuracy = answer.Number("pamAccuracy"),
            gamInitialThreshold = answer.NumberOr("gamInitialThreshold", DefaultInitialThreshold),
            pamInitialThreshold = answer.NumberOr("pamInitialThreshold", DefaultInitialThreshold),
        };
        var type = answer.Text("lumocapVersion");
        return (model, type.Length == 0 || type.Contains("null") ? "1" : type);
    }

    /// <summary>A list of numbers without its surrounding quotes and trailing commas.</summary>
    static string ModelNumbers(string jsonText) => jsonText.Trim('"').TrimEnd(',');
}
