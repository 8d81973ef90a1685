using System.Security.Cryptography;
using System.Text;

namespace Vinto.Platform.Net;

/// <summary>
/// A file taken from the local cache when a sound copy of it is there for this address and cache version, else
/// downloaded into the cache. The cache check and the download run in the background; a damaged cached copy is
/// deleted and downloaded again.
/// </summary>
public sealed class CachedDownload : IDisposable
{
    readonly Func<string, bool> isSound;
    readonly Task<bool> cacheCheck;
    DownloadRequest? download;

    public readonly string url;
    /// <summary>Where the file is (or will be) kept.</summary>
    public readonly string path;

    public CachedDownload(string url, int cacheVersion, string cacheRoot, Func<string, bool> isSound)
    {
        this.url = url;
        this.isSound = isSound;
        path = CachePath(cacheRoot, url, cacheVersion);
        cacheCheck = Task.Run(CheckCache);
    }

    /// <summary>One folder per address and cache version.</summary>
    public static string CachePath(string cacheRoot, string url, int cacheVersion)
    {
        var key = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..24];
        return Path.Combine(cacheRoot, key, "v" + cacheVersion, "data");
    }

    /// <summary>True once the cache has been looked at.</summary>
    public bool cacheChecked => cacheCheck.IsCompleted;
    /// <summary>The cache holds a sound copy; valid once <see cref="cacheChecked"/>.</summary>
    public bool isCached => cacheCheck.IsCompletedSuccessfully && cacheCheck.Result;

    public float progress => isCached ? 1 : download?.progress ?? 0;
    public bool isDone => isCached || download is { isDone: true };
    /// <summary>Empty unless the download failed.</summary>
    public string error => download is { isDone: true } d ? d.error : "";

    /// <summary>Starts the download when the cache had no sound copy; once only.</summary>
    public void Download()
    {
        if (!cacheChecked || isCached || download != null) return;
        download = DownloadRequest.Start(url, path, isSound);
    }

    bool CheckCache()
    {
        if (!File.Exists(path)) return false;
        if (isSound(path)) return true;
        File.Delete(path);
        return false;
    }

    public void Dispose() => download?.Dispose();
}
