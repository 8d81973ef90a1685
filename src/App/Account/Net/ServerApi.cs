/*
 * Compile-time endpoint paths, kept apart from the server address so that one set serves whichever
 * base address ServerSettings gives for the chosen server.
 */
namespace Vinto.Account.Net;

/// <summary>The endpoint paths, relative to a server's base address.</summary>
public static class ServerApi
{
    public const string API_PING = "registration/health";
    public const string API_REGISTRATION = "registration";
    public const string API_LOGIN = "api/login";
    public const string API_LOGOUT = "api/logout";
    public const string API_USERINFO = "api/common/getCurrentUserInfo";
    public const string API_UPDATEUSERINFO = "api/common/updateUserInfo";
    public const string API_RESETPASSWORD = "registration/resetPassword";
    /// <summary>
    /// Shares its last segment with API_APPLICATIONVALIDATION but sits under "registration/", so
    /// the two constants are not interchangeable.
    /// </summary>
    public const string API_CHECKVERSION = "registration/applicationValidation";
    public const string API_APPLICATIONVALIDATION = "api/common/applicationValidation";
    public const string API_UPLOADACTIVITY = "api/vovevUdid/uploadActivity";
    public const string API_GETCURRENTSCHEDULE = "api/vovevUdid/getCurrentSchedule";
    public const string API_CREATESCHEDULE = "api/vovevUdid/createSchedule";
    public const string API_GETCURRENTSESSION = "api/vovevUdid/getCurrentSession";
    public const string API_GETPERSONALATTENTIONMODEL = "api/vovevUdid/getPersonalAttnModel";
    public const string API_USERFILE = "api/common/stroopFileUpload";
    public const string API_UPLOADENVIRONMENTCHECK = "api/vovevUdid/uploadEnvironmentCheck";

    /// <summary>The application name that the version checks send.</summary>
    public const string ApplicationName = "vintoland";
}
