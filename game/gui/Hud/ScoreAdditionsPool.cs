using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Pellamy.Game.Gui.Hud;

/// <summary>The score meter's "+N" labels, handed out for a note's pop-up and returned, opaque again, when it has faded.</summary>
public class ScoreAdditionsPool : MonoPool<Text>
{
    protected override void CleanupAction(Text item) => item.Color = item.Color.WithAlpha(1f);
}
