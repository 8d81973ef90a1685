namespace Vinto.Platform.Ui;

/// <summary>What an input field accepts and whether it hides its text.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Any text, shown as mask characters.</summary>
    Password,
    /// <summary>Digits only, shown as mask characters (access codes).</summary>
    Pin,
    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits with an optional leading minus and one decimal point.</summary>
    DecimalNumber,
    /// <summary>Letters, digits and the signs of an e-mail address, one "@", no spaces.</summary>
    EmailAddress,
}
