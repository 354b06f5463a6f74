namespace Orvane.Engine.Serialization;

/// <summary>A small record whose whole stored form is one text, such as an asset address. Needs a parameterless constructor.</summary>
public interface IStoredAsText
{
    string ToStoredText();

    void FromStoredText(string text);
}
