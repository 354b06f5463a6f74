namespace Orvane.Engine.Tweening;

/// <summary>Anything with an opacity that a fade can drive: canvas groups, images, texts.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
