namespace Pellamy.Game.Gui.Score;

/// <summary>A rating's symbol and description, as texts.</summary>
[Serializable]
public record Rating
{
    public string Symbol = "";
    public string Description = "";
}
