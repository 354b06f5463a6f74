using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>The persistent blurred picture of one screen type.</summary>
public sealed class TargetDescriptor(RenderTexture renderTexture)
{
    public RenderTexture RenderTexture { get; } = renderTexture;

    /// <summary>Which texture the pass's steps write as "this screen's target"; the steps swap it and, with an even pass count, give it back.</summary>
    public RenderTexture RenderTargetIdentifier { get; set; } = renderTexture;
}

/// <summary>
/// The blur's steps in a frame: the finished picture through the tinting blur into a working target, then back and
/// forth between it and the screen type's texture at growing offsets, the last step landing in the screen's texture.
/// </summary>
public sealed class CustomRenderPass
{
    private Material m_BlurMaterial = null!;
    private Material? m_BlurMaterialColor;
    private int m_Passes;
    private int m_Downsample;
    private bool m_CopyToFramebuffer;
    private string m_TargetNameID = "_blurTexture";
    private const string m_OffsetKawaseBlurID = "_offsetKawaseBlur";
    private const string m_ColorID = "_Color";
    private string m_ProfilerTag = "KawaseBlur";
    private const string m_TMPId1 = "tmpBlurRT1";
    private RenderTexture? m_RenderTarget1;
    private TargetDescriptor? m_RenderTarget2;
    private int m_Width;
    private int m_Height;
    private Type? m_CurrentDescriptor;
    private readonly Dictionary<Type, TargetDescriptor> m_RenderTextures = new(4);
    private int m_RenderPassEvent;

    public CustomRenderPass(KawaseBlurSettings settings) => UpdateSettings(settings);

    public int Width => m_Width;

    public int Height => m_Height;

    /// <summary>The screen types with a blurred picture, for inspection.</summary>
    public IReadOnlyDictionary<Type, TargetDescriptor> RenderTextures => m_RenderTextures;

    /// <summary>The working target of the capture in flight, if one is.</summary>
    public RenderTexture? WorkingTarget => m_RenderTarget1;

    public void UpdateSettings(KawaseBlurSettings settings)
    {
        m_ProfilerTag = settings.ProfilerTagName;
        m_BlurMaterial = settings.blurMaterial ?? throw new ArgumentException("The blur needs its blur material.", nameof(settings));
        var color = settings.blurMaterialColor ?? throw new ArgumentException("The blur needs its colour-blur material.", nameof(settings));
        m_BlurMaterialColor = new Material(color);
        m_Passes = settings.blurPasses;
        m_Downsample = Math.Max(1, settings.downsample);
        m_CopyToFramebuffer = settings.copyToFramebuffer;
        m_TargetNameID = settings.targetName;
        m_RenderPassEvent = settings.renderPassEvent;
    }

    public bool SetTarget(Type? descriptor)
    {
        m_CurrentDescriptor = descriptor;
        return descriptor != null && m_RenderTextures.ContainsKey(descriptor);
    }

    public void SetGlobalTexture(Type? descriptor)
    {
        if (descriptor != null && m_RenderTextures.TryGetValue(descriptor, out var target))
        {
            Shader.SetGlobalTexture(m_TargetNameID, target.RenderTexture);
        }
    }

    public void ReleaseTarget(Type? descriptor)
    {
        if (descriptor != null && m_RenderTextures.Remove(descriptor, out var target))
        {
            if (ReferenceEquals(Shader.GetGlobalTexture(m_TargetNameID), target.RenderTexture))
            {
                Shader.SetGlobalTexture(m_TargetNameID, null);
            }
            target.RenderTexture.Release();
        }
    }

    public bool CopyTarget(Type from, Type to, RenderFrame frame)
    {
        if (!m_RenderTextures.TryGetValue(from, out var source) || m_Width <= 0 || m_Height <= 0)
        {
            return false;
        }
        var copy = new RenderTexture(m_Width, m_Height) { Name = $"blur {to.Name}" };
        frame.AddBlit(new BlitStep(source.RenderTexture, copy, m_BlurMaterial, m_OffsetKawaseBlurID, 0f));
        ReleaseTarget(to);
        m_RenderTextures[to] = new TargetDescriptor(copy);
        return true;
    }

    public void SetColor(Color color) => m_BlurMaterialColor?.SetColor(m_ColorID, color);

    /// <summary>Sizes the targets for a camera picture of this size and makes the screen type's texture when it has none.</summary>
    public void Configure(int cameraWidth, int cameraHeight)
    {
        m_Width = Math.Max(1, cameraWidth / m_Downsample);
        m_Height = Math.Max(1, cameraHeight / m_Downsample);
        m_RenderTarget1 = new RenderTexture(m_Width, m_Height) { Name = m_TMPId1 };
        var key = m_CurrentDescriptor ?? typeof(CustomRenderPass);
        if (!m_RenderTextures.TryGetValue(key, out var target) || target.RenderTexture.Width != m_Width || target.RenderTexture.Height != m_Height)
        {
            if (target != null)
            {
                target.RenderTexture.Release();
            }
            target = new TargetDescriptor(new RenderTexture(m_Width, m_Height) { Name = $"blur {key.Name}" });
            m_RenderTextures[key] = target;
        }
        m_RenderTarget2 = target;
    }

    /// <summary>Adds the frame's blur steps; the window's picture is the source.</summary>
    public void Execute(RenderFrame frame)
    {
        var working = m_RenderTarget1!;
        var target = m_RenderTarget2!;
        frame.AddBlit(new BlitStep(null, working, m_BlurMaterialColor!, m_OffsetKawaseBlurID, 1.5f));
        for (int i = 1; i <= m_Passes - 2; i++)
        {
            frame.AddBlit(new BlitStep(working, target.RenderTargetIdentifier, m_BlurMaterial, m_OffsetKawaseBlurID, i + 0.5f));
            (working, target.RenderTargetIdentifier) = (target.RenderTargetIdentifier, working);
        }
        if ((m_Passes - 1) % 2 == 0)
        {
            (working, target.RenderTargetIdentifier) = (target.RenderTargetIdentifier, working);
        }
        frame.AddBlit(new BlitStep(working, m_CopyToFramebuffer ? null : target.RenderTargetIdentifier, m_BlurMaterial, m_OffsetKawaseBlurID, m_Passes - 0.5f));
        m_RenderTarget1 = working;
    }

    /// <summary>Gives back the working target once the frame that used it was drawn.</summary>
    public void FrameCleanup()
    {
        if (m_RenderTarget1 != null && !ReferenceEquals(m_RenderTarget1, m_RenderTarget2?.RenderTexture))
        {
            m_RenderTarget1.Release();
        }
        m_RenderTarget1 = null;
    }
}
