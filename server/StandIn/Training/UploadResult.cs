/*
 * Tells the outcome of an upload: stored, or why it was not.
 */
namespace Vinto.StandIn.Training;

public enum UploadResult
{
    Stored,
    NoSuchActivity,
    SessionLocked,
}
