namespace Pellamy.Game.Meta.Ads;

/// <summary>One paid advert impression as the mediation reports it, on its way to the analytics backends.</summary>
public sealed record CustomAdRoasData
{
    public string AdPlatform = "";
    public string AdSource = "";
    public string AdUnitName = "";
    public string AdFormat = "";
    public string Currency = "";
    public double RevenueValue;
}
