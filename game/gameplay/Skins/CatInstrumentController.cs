using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Models;
using Orvane.Engine.Serialization;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>An instrument that shows it sounds: one of its parts takes the playing material while it does.</summary>
public class CatInstrumentController : InstrumentController
{
    [SerializeField] private MeshRenderer? m_Renderer;
    [SerializeField] private Material? m_Idle;
    [SerializeField] private Material? m_Play;

    public MeshRenderer? Renderer => m_Renderer;

    public override void OnNotePlayingChange(bool isPlaying)
    {
        if (m_Renderer != null)
        {
            m_Renderer.Material = isPlaying ? m_Play : m_Idle;
        }
    }
}
