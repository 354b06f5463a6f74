/*
 * Builds everything a skin service needs to run without a window: settings, templates, a scene,
 * player data and, in song mode, a note player. The constructor fills the settings tree and loads
 * it, parses the templates into a dictionary, then creates the service and configures it with its
 * holders. It stops short of Initialize, so a test can still change the equipped items before it
 * passes Context to the service. The service reaches the player's data through that context, where
 * the rig registers itself as the provider. Disposing the rig also unloads the process-wide
 * settings.
 */
using System.Xml.Linq;
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Tests.Gameplay.Input;

namespace Pellamy.Game.Tests.Gameplay.Skins;

/// <summary>
/// A skin service on a headless loop over a settings tree of three skins and three instruments (one of each way of
/// holding), with small model templates in memory and the player's skin data.
/// </summary>
internal sealed class SkinServiceRig : IDisposable, ISkinDataProvider
{
    /// <summary>
    /// Tests depend on these values: the hand names identify the holders, the scale factor 0.5 is
    /// the scale expected on held models, and the smoothing of 0.25 makes the pose glide instead of
    /// jump.
    /// </summary>
    private const string Hero = """
        <Template>
          <Object name="Hero">
            <Character instrumentHolder="@Body/LeftHand" additionalInstrumentHolder="@Body/RightHand" animator="@."
                instrumentScaleFactor="0.5" smoothAnimation="true" smoothing="0.25"/>
            <Animator/>
            <Object name="Body">
              <Object name="LeftHand" position="-1 0 0"/>
              <Object name="RightHand" position="1 0 0"/>
            </Object>
          </Object>
        </Template>
        """;

    private readonly SkinTree m_Tree = new();
    /// <summary>
    /// Filled by Load and read by the service's TemplateSource, with the asset address as key.
    /// </summary>
    private readonly Dictionary<string, SceneObject> m_Templates = [];
    /// <summary>
    /// The fixed seed makes random draws repeat from run to run.
    /// </summary>
    private readonly EngineLoop m_Loop = new(new Random(3));
    private readonly HeadlessHost m_Host;
    private readonly Scene m_Scene;

    public SkinServiceRig(bool songMode)
    {
        m_Host = new HeadlessHost(m_Loop, 60);
        m_Scene = m_Loop.CreateScene("stage");
        // Types are registered before any template is parsed, because the markup names components
        // such as Character and RecordingInstrument by type name. The last one lives in the test
        // assembly, hence the third registration.
        TypeRegistry.RegisterAssembly(typeof(SkinService).Assembly);
        TypeRegistry.RegisterAssembly(typeof(Animator).Assembly);
        TypeRegistry.RegisterAssembly(typeof(SkinServiceRig).Assembly);
        Skins = [m_Tree.Skin("Pip", 0, template: "hero"), m_Tree.Skin("Marlo", 500, template: "hero"), m_Tree.Skin("Juniper", 900, template: "hero")];
        Pellamy = m_Tree.Instrument("pellamy", 0, InstrumentType.Pellamy, HoldingType.OneHand);
        Violin = m_Tree.Instrument("violin", 600, InstrumentType.Violin, HoldingType.TwoHand);
        Cat = m_Tree.Instrument("cat", 900, InstrumentType.Cat, HoldingType.NoHand);
        // Loading comes after the last skin and instrument are added and before SkinData is
        // created, which looks its items up in the loaded tree.
        m_Tree.Load(Skins[0], Pellamy);
        var hero = Load("hero", Hero);
        // The markup gives the Animator no controller, so it is set on the template itself, from
        // which the characters are made.
        hero.GetComponent<Animator>()!.Controller = Controller();
        foreach (var name in new[] { "pellamy", "violin", "cat" })
        {
            foreach (var part in new[] { "held", "preview" })
            {
                // These addresses must match the ones SkinTree.Instrument writes into the
                // settings, for example "violin/held" and "violin/preview".
                Load($"{name}/{part}", $"""<Template><Object name="{name} {part}"><RecordingInstrument/></Object></Template>""");
            }
            Load($"{name}/second", $"""<Template><Object name="{name} second"/></Template>""");
        }
        SkinData = new SkinData();
        SkinData.SetCurrentSkinID(Skins[0]);
        SkinData.SetCurrentInstrumentID(Pellamy);

        var stage = m_Scene.CreateObject("stage");
        Characters = m_Scene.CreateObject("characters").Transform;
        Solo = m_Scene.CreateObject("solo");
        // The holder stands away from the origin, so turning a preview in place can be told from
        // swinging it around the origin.
        Solo.Transform.LocalPosition = new System.Numerics.Vector3(3, 1, 0);
        Service = stage.AddComponent<SkinService>();
        Service.SongMode = songMode;
        // An address without a template yields null here instead of an exception.
        Service.TemplateSource = reference => m_Templates.GetValueOrDefault(reference.Address);
        if (songMode)
        {
            Notes = new NotePlayerRig(InputControlType.ManualOneFinger, 36);
        }
        // Notes is null in the menu, so the service is then configured without a player.
        Service.Configure(Characters, Solo.Transform, Notes?.Player);
        var locator = new DependencyLocator<object>(true);
        locator.Register(this);
        Context = new GameContext { Locator = locator };
    }

    /// <summary>
    /// In the same order as the collection, which the next-skin test relies on when it uses
    /// indices.
    /// </summary>
    public SkinSettingsID[] Skins { get; }

    public InstrumentSettingsID Pellamy { get; }

    public InstrumentSettingsID Violin { get; }

    public InstrumentSettingsID Cat { get; }

    public SkinData SkinData { get; }

    SkinData? ISkinDataProvider.SkinData => SkinData;

    public SkinService Service { get; }

    public Transform Characters { get; }

    public SceneObject Solo { get; }

    public NotePlayerRig? Notes { get; }

    public IContext Context { get; }

    public void Frames(int count) => m_Host.RunFrames(count);

    /// <summary>
    /// The loop shuts down first, while the settings are still loaded; the tree is unloaded after
    /// it.
    /// </summary>
    public void Dispose()
    {
        m_Loop.Shutdown();
        m_Tree.Dispose();
    }

    /// <summary>
    /// Parses the text through a source that knows this one address, stores the result and returns
    /// it so the caller can still amend it.
    /// </summary>
    private SceneObject Load(string address, string text)
    {
        var template = TemplateText.LoadTemplate(new Files(address, text), address);
        m_Templates[address] = template;
        return template;
    }

    /// <summary>
    /// Declares the four parameters under the names Character uses, so tests can read back what was
    /// set. The only state has no transitions.
    /// </summary>
    private static AnimatorController Controller() => new()
    {
        Parameters =
        [
            new AnimatorParameter { Name = Character.PoseValue, Type = AnimatorParameterType.Float },
            new AnimatorParameter { Name = Character.IdleParameter, Type = AnimatorParameterType.Bool },
            new AnimatorParameter { Name = Character.WinParameter, Type = AnimatorParameterType.Bool },
            new AnimatorParameter { Name = Character.InstrumentTypeParameter, Type = AnimatorParameterType.Int },
        ],
        Layers = [new AnimatorLayer { Name = "Base", States = [new AnimatorState { Name = "Stand" }] }],
    };

    private sealed class Files(string path, string text) : ITemplateFiles
    {
        /// <summary>
        /// A request for another path throws, so a template that refers to a second file fails
        /// while loading.
        /// </summary>
        public XDocument Open(string wanted) =>
            wanted == path ? TemplateText.Parse(text, path) : throw new ContentException(wanted, 0, null, "no such file");
    }
}

/// <summary>An instrument that remembers each sounding state it was told.</summary>
public sealed class RecordingInstrument : InstrumentController
{
    /// <summary>
    /// Keeps repeats and order, so a test can check how often the instrument was told as well as
    /// what.
    /// </summary>
    public List<bool> Told { get; } = [];

    public override void OnNotePlayingChange(bool isPlaying) => Told.Add(isPlaying);
}
