/*
 * Holds the built-in text tables as a list of collections, which TextHandler filters by class
 * whenever it rebuilds its look-up dictionaries.
 */
using Vinto.Platform.Engine;

namespace Vinto.Framework.Localisation;

/// <summary>The collections of the built-in text tables.</summary>
public sealed class TextListObject
{
    public string description = "When you need a particular text asset you can find it here";
    /// <summary>
    /// Order matters: when two collections of one class share a key, TextHandler keeps the earlier
    /// text and logs the later row as an error.
    /// </summary>
    public List<TextAssetCollection> csvList = new();

    /// <summary>The collections of a class, in list order.</summary>
    public List<TextAssetCollection> FindAssetsByType(MessageText classification) =>
        csvList.FindAll(c => c.classification == classification);

    public void AddNewAsset(TextAssetCollection collection) => csvList.Add(collection);

    public bool FindAsset(string collectionName, out TextAssetCollection? collection)
    {
        collection = csvList.Find(c => c.name == collectionName);
        return collection != null;
    }

    public bool HasAsset(TextAssetCollection collection) => csvList.Exists(c => c.name == collection.name);

    public void ClearAll() => csvList.Clear();
}
