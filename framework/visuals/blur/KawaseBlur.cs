using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// The background blur's part of the frame: inactive except for exactly one drawn frame per capture, in which it
/// blurs the finished picture into the texture of the screen type being shown.
/// </summary>
public sealed class KawaseBlur : RenderFeature
{
    private CustomRenderPass? m_ScriptablePass;
    private Material? m_UIMaterial;

    public KawaseBlur(KawaseBlurSettings settings)
    {
        this.settings = settings;
        Create();
    }

    /// <summary>The feature made last; every background blur uses it.</summary>
    public static KawaseBlur? Instance { get; private set; }

    public KawaseBlurSettings settings { get; }

    public CustomRenderPass Pass => m_ScriptablePass!;

    /// <summary>The feature of the content's pipeline configuration, made on first need.</summary>
    public static KawaseBlur Ensure()
    {
        if (Instance != null)
        {
            return Instance;
        }
        var assets = AssetManager.Current ?? throw new InvalidOperationException("The background blur needs the content to be loaded first.");
        return new KawaseBlur(KawaseBlurSettings.Load(assets));
    }

    public void Create()
    {
        Instance = this;
        IsActive = false;
        if (m_ScriptablePass == null)
        {
            m_ScriptablePass = new CustomRenderPass(settings);
        }
        else
        {
            m_ScriptablePass.UpdateSettings(settings);
        }
        m_UIMaterial ??= new Material(settings.UIMaterial ?? throw new ArgumentException("The blur needs its UI material.")) { Name = "BlurBackground" };
        // Compiled now, while loading, not in the frame of the first dialog.
        foreach (var material in new[] { settings.blurMaterial!, settings.blurMaterialColor!, m_UIMaterial })
        {
            material.Shader.Warm(material.KeywordKey);
        }
        Register(this);
    }

    /// <summary>Takes the feature out of the frames; the next <see cref="Ensure"/> makes a new one.</summary>
    public void Dispose()
    {
        Unregister(this);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public override void AddRenderPasses(RenderFrame frame)
    {
        var pass = m_ScriptablePass!;
        pass.Configure(frame.Width, frame.Height);
        pass.Execute(frame);
    }

    public Material GetUIMaterial() => m_UIMaterial!;

    /// <summary>Blurs the next drawn frame into the current target; completes in the frame after.</summary>
    public async Task RenderBlur(Color color)
    {
        var pass = m_ScriptablePass!;
        pass.SetColor(color);
        IsActive = true;
        try
        {
            await Wait.NextFrame();
        }
        finally
        {
            IsActive = false;
            pass.FrameCleanup();
        }
    }

    public bool SetTarget(Type? descriptor) => m_ScriptablePass!.SetTarget(descriptor);

    public bool CopyTarget(Type from, Type to, RenderFrame frame) => m_ScriptablePass!.CopyTarget(from, to, frame);

    public void ReleaseTarget(Type? descriptor) => m_ScriptablePass!.ReleaseTarget(descriptor);

    public void SetGlobalTexture(Type? descriptor) => m_ScriptablePass!.SetGlobalTexture(descriptor);
}
