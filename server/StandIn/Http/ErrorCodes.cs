/*
 * Holds the code texts that failure answers carry beside their HTTP status, so that a client can
 * tell apart failures with the same status. Some codes go out with more than one status, so a code
 * alone does not fix the status.
 */
namespace Vinto.StandIn.Http;

/// <summary>The "code" texts of failure answers. The REG codes are the ones the app reacts to.</summary>
public static class ErrorCodes
{
    /// <summary>
    /// Sent with 401 for a failed log-in and with 400 when a credential is missing.
    /// </summary>
    public const string WrongCredentials = "REG000";
    public const string EmailTaken = "REG001";
    public const string NotActivated = "REG002";
    public const string InvalidAccountInfo = "REG003";
    public const string UserNotFound = "REG004";
    public const string AccountLocked = "REG007";

    public const string BadApiKey = "AUTH000";
    public const string BadToken = "AUTH001";
    public const string BadApplication = "APP001";
    public const string VersionOutdated = "APP002";
    public const string NoSchedule = "SCH001";
    /// <summary>
    /// Sent with 409 and the member "nextUnlockDate".
    /// </summary>
    public const string SessionCompletedToday = "session02";
    public const string BadActivity = "ACT001";
    public const string ActivityNotFound = "ACT002";
    public const string SessionLocked = "ACT003";
    public const string NoModel = "PAM001";
    public const string BadCalibrationFile = "CAL001";
    public const string BadEnvironmentCheck = "ENV001";
    public const string BundleNotFound = "BND001";
    /// <summary>
    /// Covers both an invalid rule (400) and a caller that is not on loopback (403).
    /// </summary>
    public const string BadFaultRule = "FLT001";
    public const string MalformedRequest = "HTTP400";
    public const string NotFound = "HTTP404";
    public const string TooLarge = "HTTP413";
    public const string ServerError = "SRV500";
}
