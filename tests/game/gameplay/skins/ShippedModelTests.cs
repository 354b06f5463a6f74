/*
 * Poses real character and instrument models and measures whether hands, mouths and instrument
 * parts meet. The constructor sets up a headless loop, a scene and the asset manager, and Dispose
 * takes them down again. The pose test selects a skin and an instrument, starts the skin service,
 * and lets the loop run at three tones before it measures with Palm and Nearest. The cat test
 * skips the service and loads its model directly. The class serves as the skin data provider
 * itself, so the service reads the choice made in the test.
 */
using System.Numerics;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Models;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.Gameplay.Skins;

/// <summary>The shipped characters holding the shipped instruments, posed by their animator on a headless loop.</summary>
[Collection("ProcessWide")]
public sealed class ShippedModelTests : IClassFixture<ShippedSettingsScope>, IDisposable, ISkinDataProvider
{
    /// <summary>
    /// The fixed seed keeps whatever the loop draws at random the same from run to run.
    /// </summary>
    private readonly EngineLoop m_Loop = new(new Random(5));
    private readonly HeadlessHost m_Host;
    private readonly Scene m_Scene;

    public ShippedModelTests()
    {
        m_Host = new HeadlessHost(m_Loop, 60);
        m_Scene = m_Loop.CreateScene("stage");
        TypeRegistry.RegisterAssembly(typeof(SkinService).Assembly);
        TypeRegistry.RegisterLoadedAssemblies();
        var assets = new AssetManager(new ContentFolder(ContentScenes.Root()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(assets);
        // This is static state shared by the process. Dispose clears it again, and the test
        // collection keeps its other tests from running in the meantime.
        AssetManager.Current = assets;
    }

    public SkinData? SkinData { get; } = new();

    public void Dispose()
    {
        m_Loop.Shutdown();
        AssetManager.Current = null;
    }

    /// <summary>
    /// Four characters times five instruments give twenty cases, each with its own stage, since
    /// xUnit builds a new instance of the class for every case.
    /// </summary>
    public static TheoryData<string, string> Pairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var skin in new[] { "Pip", "Marlo", "Juniper", "Bramble" })
        {
            foreach (var instrument in new[] { "Pellamy", "Violin", "Saxophone", "Guitar", "Cat" })
            {
                data.Add(skin, instrument);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_character_holds_every_instrument_with_its_hands_on_it_at_the_lowest_the_middle_and_the_highest_pitch(string skinName, string instrumentName)
    {
        var skin = Settings<SkinSettingsCollection, SkinSettings>(s => s.SkinName == skinName);
        var instrument = Settings<InstrumentSettingsCollection, InstrumentSettings>(s => s.InstrumentName == instrumentName);
        // The choice is made before the service is initialized and the song started, so that the
        // service finds it when it builds the models.
        SkinData!.SetCurrentSkinID(new SkinSettingsID(skin.Guid));
        SkinData.SetCurrentInstrumentID(new InstrumentSettingsID(instrument.Guid));
        var service = m_Scene.CreateObject("skins").AddComponent<SkinService>();
        service.SongMode = true;
        var notes = m_Scene.CreateObject("notes").AddComponent<NotePlayer>();
        service.Configure(m_Scene.CreateObject("characters").Transform, m_Scene.CreateObject("solo").Transform, notes);
        var locator = new DependencyLocator<object>(true);
        // Registers the test object as the source of SkinData.
        locator.Register(this);
        service.Initialize(new GameContext { Locator = locator });
        service.SongStarted();

        foreach (float tone in new[] { 0f, 0.5f, 1f })
        {
            service.Skin!.SetTone(tone);
            // Gives the animator 1.25 s, or 75 frames, to reach the pose for the new tone.
            // Measuring straight after SetTone would catch the previous one.
            m_Host.RunSeconds(1.25);

            string at = $"{skinName} with the {instrumentName} at tone {tone}";
            var character = service.Skin.SceneObject;
            var model = service.Instrument!.SceneObject;
            // The instrument must hang from the skin's holder, or it would not move along with the
            // character.
            Assert.Same(service.Skin.InstrumentHolder.SceneObject, model.Parent);
            var left = Palm(character, "L");
            var right = Palm(character, "R");
            // The left hand is the holding hand for all instruments, so this check stands outside
            // the switch.
            Assert.True(Nearest(model, left) < 0.1f, $"{at}: the holding hand is {Nearest(model, left):0.00} from it");
            switch (instrument.Type)
            {
                case InstrumentType.Pellamy:
                case InstrumentType.Saxophone:
                    // The mouth is a point given in the head's own space and turned into world
                    // space, so it follows the head as it moves.
                    var mouth = character.Find("Hips/Neck/Head")!.Transform.TransformPoint(new Vector3(0, -0.16f, -0.42f));
                    Assert.True(Nearest(model, mouth) < 0.1f, $"{at}: the mouthpiece is {Nearest(model, mouth):0.00} from the mouth");
                    if (instrument.Type == InstrumentType.Saxophone)
                    {
                        // Held out of the arms' reach, the horn drops from the lips: the mouthpiece itself is at them.
                        var mouthpiece = model.Find("Body/Mouthpiece")!;
                        Assert.True(Nearest(mouthpiece, mouth) < 0.03f, $"{at}: the mouthpiece is {Nearest(mouthpiece, mouth):0.00} from the lips");
                        Assert.True(Nearest(model, right) < 0.1f, $"{at}: the second hand is {Nearest(model, right):0.00} from the keys");
                    }
                    break;
                case InstrumentType.Violin:
                    // Under the left of the jaw: the holding hand carries the violin there only if it reaches its grip.
                    var jaw = character.Find("Hips/Neck/Head")!.Transform.TransformPoint(new Vector3(0.13f, -0.35f, -0.27f));
                    var chinrest = model.Find("Body/Chinrest")!;
                    Assert.True(Nearest(chinrest, jaw) < 0.06f, $"{at}: the chin rest is {Nearest(chinrest, jaw):0.00} from the jaw");
                    // The additional instrument is the bow here and the pick for the guitar. Both
                    // belong to the right hand.
                    var bow = service.AdditionalInstrument!;
                    Assert.True(Nearest(bow, right) < 0.1f, $"{at}: the bow is {Nearest(bow, right):0.00} from the hand");
                    var bridge = model.Find("Body/Bridge")!.Transform.Position;
                    // Measures to the hair alone, since the whole bow could be near the bridge
                    // while its hair is not.
                    Assert.True(Nearest(bow.Find("Hair")!, bridge) < 0.08f, $"{at}: the bow is {Nearest(bow.Find("Hair")!, bridge):0.00} from the bridge");
                    break;
                case InstrumentType.Guitar:
                    Assert.True(Nearest(service.AdditionalInstrument!, right) < 0.1f, $"{at}: the pick is {Nearest(service.AdditionalInstrument!, right):0.00} from the hand");
                    var strings = model.Find("Body/Strings")!;
                    // The limit is wider than for the pick, as the hand only has to be near the
                    // strings and not on them.
                    Assert.True(Nearest(strings, right) < 0.16f, $"{at}: the strumming hand is {Nearest(strings, right):0.00} from the strings");
                    break;
                case InstrumentType.Cat:
                    Assert.True(Nearest(model, right) < 0.1f, $"{at}: the second hand is {Nearest(model, right):0.00} from the cat");
                    break;
            }
        }
    }

    [Fact]
    public void The_cat_opens_its_mouth_while_it_sounds_and_closes_it_after()
    {
        var cat = m_Scene.CreateObject("held");
        // The template comes from the model address in the cat's settings, so the check runs on
        // the model the game would load.
        var template = AssetManager.Current!.Load<TemplateAsset>(Settings<InstrumentSettingsCollection, InstrumentSettings>(s => s.Type == InstrumentType.Cat).Model.Address)!;
        var controller = (CatInstrumentController)template.Root.Instantiate(cat).GetComponent<InstrumentController>()!;
        var mouth = controller.Renderer!;
        // Keeps the reference itself, because the test compares material identity before and after
        // the sound.
        var closed = mouth.SharedMaterial;

        controller.OnNotePlayingChange(true);
        var open = mouth.SharedMaterial;
        controller.OnNotePlayingChange(false);

        Assert.NotSame(closed, open);
        Assert.Same(closed, mouth.SharedMaterial);
        // Two separate materials could still look alike, so the colours must differ too.
        Assert.NotEqual(closed.Color, open.Color);
    }

    /// <summary>
    /// The side letter completes the names of all three joints: "L" leads to ShoulderL, ElbowL and
    /// HandL. A renamed joint fails here.
    /// </summary>
    private static Vector3 Palm(SceneObject character, string side) =>
        character.Find($"Hips/Shoulder{side}/Elbow{side}/Hand{side}")!.Transform.Position;

    // The distance from a point to the nearest of the parts drawn at and below an object, each taken as its mesh's box.
    private static float Nearest(SceneObject root, Vector3 point)
    {
        // If nothing is drawn below the object, this value is returned and fails every distance
        // limit.
        float best = float.MaxValue;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var world = renderer.Transform.WorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            var mesh = renderer.Mesh!;
            // In the mesh's own space the box is aligned with the axes, so clamping finds the
            // nearest point: with bounds of -1 to 1, (3, 0, 0) becomes (1, 0, 0). A point within
            // the box stays put and gives a distance of about 0.
            var inside = Vector3.Clamp(Vector3.Transform(point, inverse), mesh.BoundsMin, mesh.BoundsMax);
            // The clamped point goes back to world space first, so that the distance is in world
            // units whatever the part's scale.
            best = MathF.Min(best, Vector3.Distance(Vector3.Transform(inside, world), point));
        }
        return best;
    }

    /// <summary>
    /// Reads the loaded settings tree, so the settings fixture has to be in place. First throws
    /// when nothing matches, which makes a misspelt name fail at once.
    /// </summary>
    private static TSettings Settings<TCollection, TSettings>(Func<TSettings, bool> match)
        where TCollection : SettingsCollection<TSettings>, ILocatorSettings where TSettings : class, ISettingObject =>
        BaseSettingsManager.Get<TCollection>()!.Items.First(match);
}
