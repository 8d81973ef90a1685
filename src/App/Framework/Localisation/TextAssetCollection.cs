using Vinto.Platform.Engine;

namespace Vinto.Framework.Localisation;

/// <summary>One text table of a class in every language: the asset at position language - 1 (English first).</summary>
public sealed class TextAssetCollection
{
    public string name = "";
    public List<TextAsset> csvList = new();
    public MessageText classification = MessageText.UI;

    public void AddNewAsset(TextAsset asset) => csvList.Add(asset);

    /// <summary>Whether this very asset is listed (shipped text assets carry no name of their own).</summary>
    public bool HasAsset(TextAsset asset) => csvList.Contains(asset);

    public void ClearAll() => csvList.Clear();

    public override string ToString() => name;
}
