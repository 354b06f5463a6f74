using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>
/// The animated player character: it idles, plays with a pose that follows the pitch, and celebrates, through its
/// animator's "Idle", "Win", "InstrumentType" and "PoseValue" parameters, and holds the instrument in its hands.
/// </summary>
public class Character : ScreenWidget, IInitializable<IContext>
{
    public const string PoseValue = "PoseValue";
    public const string IdleParameter = "Idle";
    public const string WinParameter = "Win";
    public const string InstrumentTypeParameter = "InstrumentType";

    [SerializeField] private bool m_SmoothAnimation;
    [SerializeField] private float m_Smoothing;
    [SerializeField] private Transform? m_InstrumentHolder;
    [SerializeField] private Transform? m_AdditionalInstrumentHolder;
    [SerializeField] private Animator? m_Animator;
    [SerializeField] private float m_InstrumentScaleFactor = 1f;
    private Tween? m_Tween;
    // The pose tween and the animator it poses.
    private Tweener<float>? m_Pose;
    private Animator? m_PoseAnimator;
    private float m_PoseTarget = float.NaN;
    private InstrumentSettingsID m_CurrentInstrument = new();

    /// <summary>Where the instrument goes: the hand that holds it.</summary>
    public Transform InstrumentHolder => m_InstrumentHolder ?? Transform;

    /// <summary>Where a two-handed instrument's second part goes.</summary>
    public Transform AdditionalInstrumentHolder => m_AdditionalInstrumentHolder ?? InstrumentHolder;

    public float InstrumentScaleFactor => m_InstrumentScaleFactor;

    public Animator? Animator => m_Animator;

    public InstrumentSettingsID CurrentInstrument
    {
        get => m_CurrentInstrument;
        set => m_CurrentInstrument = value;
    }

    /// <summary>The running pose tween, while the pose glides to a new tone.</summary>
    public Tween? PoseTween => m_Tween;

    public void Initialize(IContext context) =>
        m_CurrentInstrument = BaseSettingsManager.Get<InstrumentSettingsCollection>()?.DefaultInstrument ?? new InstrumentSettingsID();

    public void DeInitialize() { }

    public void SetState(CharacterState state)
    {
        if (m_Animator == null)
        {
            return;
        }
        switch (state)
        {
            case CharacterState.Idle:
                Set(idle: true, win: false, instrumentType: 0);
                break;
            case CharacterState.Play:
                Set(idle: false, win: false, instrumentType: (int)(m_CurrentInstrument.GetSettings()?.Type ?? InstrumentType.None));
                break;
            case CharacterState.Win:
                Set(idle: false, win: true, instrumentType: 0);
                break;
        }
    }

    /// <summary>Poses the character along the pitch range: 0 at the lowest note, 1 at the highest.</summary>
    public void SetTone(float value)
    {
        if (m_Animator == null)
        {
            return;
        }
        if (!m_SmoothAnimation)
        {
            m_Animator.SetFloat(PoseValue, value);
            return;
        }
        // The slider reports every frame, mostly the tone it already glides to: starting over then would hold the pose
        // at its start, since a new tween shows only its start in its first frame.
        if (value == m_PoseTarget && (m_Tween == null || m_Tween.IsActive))
        {
            return;
        }
        m_PoseTarget = value;
        m_PoseAnimator = m_Animator;
        // Made once and played again towards each new tone: it reads the animator from the field.
        m_Pose ??= Tweens.To(() => m_PoseAnimator!.GetFloat(PoseValue), v => m_PoseAnimator!.SetFloat(PoseValue, v), value, m_Smoothing)
            .SetTarget(this)
            .OnComplete(() => m_Tween = null);
        m_Pose.ChangeEndValue(value).Restart();
        m_Tween = m_Pose;
    }

    private void Set(bool idle, bool win, int instrumentType)
    {
        m_Animator!.SetBool(IdleParameter, idle);
        m_Animator.SetBool(WinParameter, win);
        m_Animator.SetInteger(InstrumentTypeParameter, instrumentType);
    }
}
