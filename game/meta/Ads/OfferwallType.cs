namespace Pellamy.Game.Meta.Ads;

/// <summary>The offerwalls the game knows; an offerwall is registered and asked for by the name of its value.</summary>
public enum OfferwallType
{
    None = 0,
    Main = 1,
}
