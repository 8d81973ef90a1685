using Vinto.Platform.Engine;

namespace Vinto.Framework.Localisation;

/// <summary>One text table of a class in every language: the asset at position language - 1 (English first).</summary>
public sealed class TextAssetCollection
{
    public string name = "";
    public List<TextAsset> csvList = new();
    public MessageText classification = MessageText.UI;

    public void AddNewAsset(TextAsset asset) => csvList.Add(asset);

    /// <summary>The first listed asset of the name, and whether there was one.</summary>
    public bool FindAsset(string assetName, out TextAsset? asset)
    {
        asset = csvList.Find(a => a.name == assetName);
        return asset != null;
    }

    public bool HasAsset(TextAsset asset) => csvList.Exists(a => a.name == asset.name);

    public void ClearAll() => csvList.Clear();

    public override string ToString() => name;
}
