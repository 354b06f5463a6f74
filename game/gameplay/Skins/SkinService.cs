/*
 * Builds the character and instrument models from the player's skin data and swaps them on
 * request. Initialize makes the character first, because SetupInstrument writes to it and, in song
 * mode, hangs the instrument on its hands. In the menu Turn rotates the preview each frame; in a
 * song the note player's events drive the pose and the instrument, while SongStarted and
 * SongFinished set the character's state. Missing settings, templates or components throw with a
 * message naming what is absent. The equipped ids in SkinData are read here but not written.
 */
using System.Numerics;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Framework.Core;
using Pellamy.Game.Gameplay.Input;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>
/// Shows the equipped character and instrument. In the menu the character stands alone and the instrument preview
/// turns slowly beside it; in a song the character holds the instrument, poses with the pitch, plays, and
/// celebrates at the end, and the instrument shows when it sounds.
/// </summary>
public class SkinService : Component, IInitializable<IContext>, IUpdateable
{
    [SerializeField] private bool m_SongMode;
    [SerializeField] private NotePlayer? m_NotePlayer;
    [SerializeField] private Transform? m_CharacterHolder;
    [SerializeField] private Transform? m_SoloInstrumentHolder;
    [SerializeField] private float m_RotationSpeed = 3f;
    private SkinData? m_SkinData;
    private Character? m_Skin;
    private InstrumentController? m_Instrument;
    private SceneObject? m_AdditionalInstrument;

    public event Action<SkinSettingsID>? OnSkinChanged;

    public event Action<InstrumentSettingsID>? OnInstrumentChanged;

    private SkinSettingsID? m_CurrentSkinID;
    private InstrumentSettingsID? m_CurrentInstrumentID;
    private IContext? m_Context;

    public bool SongMode { get => m_SongMode; set => m_SongMode = value; }

    /// <summary>The shown character.</summary>
    public Character? Skin => m_Skin;

    /// <summary>The shown instrument: the preview in the menu, the held model in a song.</summary>
    public InstrumentController? Instrument => m_Instrument;

    /// <summary>The second hand's part of a two-handed instrument, in a song.</summary>
    public SceneObject? AdditionalInstrument => m_AdditionalInstrument;

    public SkinSettingsID? CurrentSkinID => m_CurrentSkinID;

    public InstrumentSettingsID? CurrentInstrumentID => m_CurrentInstrumentID;

    /// <summary>Reads a model's template; the content's by default.</summary>
    public Func<AssetReference, SceneObject?> TemplateSource { get; set; } = LoadFromContent;

    /// <summary>Wires the service without a scene: the holders and, in song mode, the note player.</summary>
    public void Configure(Transform characterHolder, Transform soloInstrumentHolder, NotePlayer? notePlayer = null)
    {
        m_CharacterHolder = characterHolder;
        m_SoloInstrumentHolder = soloInstrumentHolder;
        m_NotePlayer = notePlayer;
    }

    public void Initialize(IContext context)
    {
        m_Context = context;
        m_SkinData = context.Locator.Get<ISkinDataProvider>()?.SkinData
            ?? throw new InvalidOperationException("The skin service needs the player's skin data, and no player object gives it.");
        SetCurrentSkin(m_SkinData.CurrentSkinID);
        SetupInstrument(m_SkinData.CurrentInstrumentID);
        if (m_SongMode)
        {
            m_NotePlayer ??= context.Locator.Get<NotePlayer>()
                ?? throw new InvalidOperationException("The skin service in a song needs the note player.");
            m_NotePlayer.OnSliderChanged += OnSliderChanged;
            m_NotePlayer.OnPlayStateChanged += OnPlayStateChanged;
        }
    }

    public void DeInitialize()
    {
        // SongMode must not change after Initialize, or the handlers added there would stay
        // attached.
        if (m_SongMode && m_NotePlayer != null)
        {
            m_NotePlayer.OnSliderChanged -= OnSliderChanged;
            // Left subscribed, a note player that outlives this service would reach a destroyed instrument.
            m_NotePlayer.OnPlayStateChanged -= OnPlayStateChanged;
        }
    }

    public void SetCurrentSkin(SkinSettingsID id)
    {
        if (m_CurrentSkinID != null && m_CurrentSkinID.Equals(id))
        {
            return;
        }
        m_CurrentSkinID = id;
        var settings = id.GetSettings() ?? throw new InvalidOperationException($"No skin is configured under {id}.");
        // Read before the old character is destroyed. Only a song needs it: there the instrument
        // hangs under the character, while the menu's preview has its own holder and outlives the
        // swap.
        var held = m_SongMode && m_Instrument != null ? m_Skin?.CurrentInstrument : null;
        if (m_Skin != null)
        {
            m_Skin.SceneObject.Destroy();
            m_Skin = null;
        }
        var copy = Instantiate(settings.Skin, Required(m_CharacterHolder, "character holder"), $"skin '{settings.SkinName}'");
        m_Skin = copy.GetComponent<Character>()
            ?? throw new InvalidOperationException($"The template '{settings.Skin}' of skin '{settings.SkinName}' has no character at its root.");
        if (m_Context != null)
        {
            // Gives the character the default instrument, so it has to run before SetupInstrument
            // puts the held one back.
            m_Skin.Initialize(m_Context);
        }
        m_Skin.SetState(CharacterState.Idle);
        if (held != null)
        {
            // The held instrument went with the old character's hands.
            SetupInstrument(held);
        }
        // Raised last, so handlers find the new character in place and, in a song, its instrument
        // back in hand.
        OnSkinChanged?.Invoke(id);
    }

    public void SetCurrentInstrument(InstrumentSettingsID id)
    {
        if (m_CurrentInstrumentID != null && m_CurrentInstrumentID.Equals(id))
        {
            return;
        }
        m_CurrentInstrumentID = id;
        SetupInstrument(id);
        OnInstrumentChanged?.Invoke(id);
    }

    /// <summary>
    /// Rebuilds even for the same id and raises no event, which is what SetCurrentSkin needs to
    /// refill new hands; SetCurrentInstrument adds the id check and the event.
    /// </summary>
    public void SetupInstrument(InstrumentSettingsID id)
    {
        if (m_Instrument != null)
        {
            m_Instrument.SceneObject.Destroy();
            // Cleared at once, because a later step may throw and the frame step and play handler
            // test only for null.
            m_Instrument = null;
        }
        if (m_AdditionalInstrument != null)
        {
            m_AdditionalInstrument.Destroy();
            m_AdditionalInstrument = null;
        }
        var settings = id.GetSettings() ?? throw new InvalidOperationException($"No instrument is configured under {id}.");
        var skin = Required(m_Skin, "character");
        // SetState(CharacterState.Play) reads the instrument's type from here to choose the
        // playing pose.
        skin.CurrentInstrument = id;
        if (!m_SongMode)
        {
            var preview = Instantiate(settings.ModelPreview, Required(m_SoloInstrumentHolder, "instrument holder"), $"preview of '{settings.InstrumentName}'");
            preview.Transform.LocalPosition = Vector3.Zero;
            m_Instrument = Controller(preview, settings.ModelPreview, settings);
            return;
        }
        var scale = new Vector3(skin.InstrumentScaleFactor);
        var model = Instantiate(settings.Model, skin.InstrumentHolder, $"model of '{settings.InstrumentName}'");
        model.Transform.LocalScale = scale;
        m_Instrument = Controller(model, settings.Model, settings);
        // Other ways of holding leave AdditionalInstrument null, and their AdditionalModel is not
        // looked up.
        if (settings.HoldType == HoldingType.TwoHand)
        {
            m_AdditionalInstrument = Instantiate(settings.AdditionalModel, skin.AdditionalInstrumentHolder, $"second-hand model of '{settings.InstrumentName}'");
            m_AdditionalInstrument.Transform.LocalScale = scale;
        }
    }

    /// <summary>Shows the skin after the equipped one, wrapping to the first; the player's data stays as it is.</summary>
    public void SetNextSkin()
    {
        var collection = BaseSettingsManager.Get<SkinSettingsCollection>()
            ?? throw new InvalidOperationException("No skins are configured.");
        var keys = collection.GetChildKeys();
        // An empty list has nothing to show, and the remainder below would divide by zero.
        if (keys.Length == 0)
        {
            return;
        }
        // Counts from the equipped skin, not the shown one. With three skins, index 2 wraps to 0;
        // an equipped id missing from the list gives -1 and so also the first.
        int index = Array.IndexOf(keys, Required(m_SkinData, "skin data").CurrentSkinID.GetID());
        SetCurrentSkin(new SkinSettingsID(keys[(index + 1) % keys.Length]));
    }

    public void SongStarted()
    {
        var skin = Required(m_Skin, "character");
        skin.SetState(CharacterState.Play);
        // Starts the pose at the middle of the pitch range, until the slider reports a tone.
        skin.SetTone(0.5f);
    }

    public void SongFinished() => Required(m_Skin, "character").SetState(CharacterState.Win);

    void IUpdateable.OnUpdate() => Turn(Time.DeltaTime);

    /// <summary>The menu's frame step: the preview turns by the rotation speed times the frame's time.</summary>
    public void Turn(float deltaTime)
    {
        if (m_SongMode || m_Instrument == null)
        {
            return;
        }
        // Turn about the world's up axis, expressed in the parent's space, through the preview's own position.
        var t = m_Instrument.Transform;
        var up = Vector3.UnitY;
        // A parent whose matrix cannot be inverted, such as one scaled to zero, leaves the local Y
        // axis in use.
        if (t.Parent is { } parent && Matrix4x4.Invert(parent.WorldMatrix, out var inverse))
        {
            // TransformNormal ignores the parent's position, and normalizing removes its scale, as
            // the rotation needs a unit axis.
            up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, inverse));
        }
        // The speed is in degrees per second: 3 at a frame of 0.02 s turns by 0.06 degrees,
        // converted here to radians.
        var turn = Quaternion.CreateFromAxisAngle(up, m_RotationSpeed * deltaTime * MathF.PI / 180f);
        // Concatenate applies the old rotation first and the turn second, which keeps the turn in
        // the parent's space. Normalizing stops rounding errors from building up over many frames.
        t.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(t.LocalRotation, turn));
    }

    private void OnSliderChanged()
    {
        if (m_Skin != null && m_NotePlayer != null)
        {
            m_Skin.SetTone(m_NotePlayer.GetNormalizedTone());
        }
    }

    private void OnPlayStateChanged(bool isPlaying) => m_Instrument?.OnNotePlayingChange(isPlaying);

    /// <summary>
    /// The text in what only serves the message, so a wrong setting can be traced to its skin or
    /// instrument.
    /// </summary>
    private SceneObject Instantiate(AssetReference reference, Transform parent, string what)
    {
        var template = TemplateSource(reference)
            ?? throw new InvalidOperationException($"The {what} names the template '{reference.Address}', which the content does not have.");
        return template.Instantiate(parent.SceneObject);
    }

    private static InstrumentController Controller(SceneObject model, AssetReference reference, InstrumentSettings settings) =>
        model.GetComponent<InstrumentController>()
        ?? throw new InvalidOperationException($"The template '{reference.Address}' of instrument '{settings.InstrumentName}' has no instrument controller at its root.");

    private static T Required<T>(T? value, string what) where T : class =>
        value ?? throw new InvalidOperationException($"The skin service has no {what}.");

    /// <summary>
    /// An empty address or a missing asset manager gives null, which Instantiate turns into an
    /// exception that names the template.
    /// </summary>
    private static SceneObject? LoadFromContent(AssetReference reference) =>
        reference.Address.Length == 0 ? null : AssetManager.Current?.Load<TemplateAsset>(reference.Address)?.Root;
}
