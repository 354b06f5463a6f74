namespace Orvane.Engine.Assets;

/// <summary>An asset that takes its name from its file: the file name without folder or extension.</summary>
public interface INamedAsset
{
    void SetAssetName(string name);
}
