namespace Vinto.Account;

/// <summary>Whether the server holds a record or file.</summary>
public enum UploadStatus
{
    Pending = 0,
    Uploaded = 1,
}
