namespace Vinto.Account.Net;

/// <summary>A server answer that lacks a member a reader needs, or holds it in another kind; the message names the member.</summary>
public sealed class MalformedAnswerException(string message) : Exception(message);
