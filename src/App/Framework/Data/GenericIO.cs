using System.Globalization;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Framework.Data;

/// <summary>A plain line file: written line by line, read back whole or a few numbers at a time.</summary>
public class GenericIO
{
    public string logPath = "";
    public StreamWriter? sw;
    public StreamReader? sr;
    public bool hasFileClosed = true;

    /// <summary>Opens a writer on path + name, replacing any earlier file.</summary>
    public void initFile(string path, string name)
    {
        logPath = path + name;
        sw = new StreamWriter(OwnerOnly.OpenWrite(logPath, FileMode.Create));
        hasFileClosed = false;
    }

    public void writeToFile(string text)
    {
        Log.Info("WRITE TO FILE " + text);
        sw?.WriteLine(text);
    }

    public void closeFile()
    {
        hasFileClosed = true;
        sw?.Dispose();
        sw = null;
    }

    /// <summary>Holds a reader on path + name; a missing file is created empty first.</summary>
    public void assignLogPath(string path, string name)
    {
        logPath = path + name;
        sr?.Dispose();
        try
        {
            sr = new StreamReader(logPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Info("Exception is " + e.Message);
            OwnerOnly.OpenWrite(logPath, FileMode.Create).Dispose();
            sr = new StreamReader(logPath);
        }
        Log.Info(sr != null ? "SR IS NOT NULL" : "SR IS NULL");
    }

    public void readFile(List<string> lines)
    {
        foreach (var line in ReadAllLines()) lines.Add(line);
    }

    public List<string> readFile()
    {
        var lines = new List<string>();
        readFile(lines);
        return lines;
    }

    public void readFile(LinkedList<string> lines)
    {
        foreach (var line in ReadAllLines()) lines.AddLast(line);
    }

    /// <summary>Reads the next <paramref name="readNumLines"/> numbers from the held reader; false, with the reader closed, at the end of the file.</summary>
    public bool readPersistentFile(float[] values, int readNumLines)
    {
        CloseOpenWriter();
        if (sr is null)
        {
            Log.Info("SR IS NULL IN PERSISTENT FILE");
            return false;
        }
        int stored = 0;
        while (stored < readNumLines && NextNumber(out float value))
            values[stored++] = value;
        return stored == readNumLines;
    }

    /// <summary>Reads the next number from the held reader; false, with the reader closed, at the end of the file.</summary>
    public bool readPersistentFile(out float value)
    {
        CloseOpenWriter();
        value = 0;
        if (sr is null)
        {
            Log.Info("SR IS NULL IN PERSISTENT FILE NO ARRAY");
            return false;
        }
        return NextNumber(out value);
    }

    public void closePersistentFile()
    {
        sr?.Dispose();
        sr = null;
    }

    /// <summary>The next line that holds a number; lines that do not are logged and passed over. Closes the reader at the end.</summary>
    bool NextNumber(out float value)
    {
        string? line;
        while ((line = sr!.ReadLine()) != null)
        {
            if (float.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return true;
            Log.Warning($"{logPath}: line \"{line}\" is not a number; skipped.");
        }
        closePersistentFile();
        value = 0;
        return false;
    }

    void CloseOpenWriter()
    {
        if (hasFileClosed) return;
        Log.Info("Remember to call closeFile before readFile. Calling closefile for you..");
        closeFile();
    }

    List<string> ReadAllLines()
    {
        CloseOpenWriter();
        var lines = new List<string>();
        using var reader = new StreamReader(logPath);
        string? line;
        while ((line = reader.ReadLine()) != null) lines.Add(line);
        return lines;
    }
}
