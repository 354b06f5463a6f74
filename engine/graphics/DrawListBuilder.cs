/*
 * Turns the scene tree into render passes through one call, Build. Collect walks the active scenes
 * once and records the drawable renderers with their hierarchy position; DrawInto then filters and
 * sorts that record for one pass and has the renderers write themselves into the pass's DrawList.
 * Collect must run before DrawInto, since sorting looks positions up in the index it fills. The
 * working lists are shared fields overwritten by the next Build, so calls must not overlap.
 */
using System.Numerics;
using Orvane.Engine.Graphics.Models;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Builds a frame's draw lists from the open scenes: one pass per enabled camera, lowest depth first, then the screen
/// overlay. It collects the renderers once a frame in hierarchy order; its lists are reused, so it allocates nothing
/// once warm.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<Renderer> m_Renderers = [];
    private readonly List<Renderer> m_Sorted = [];
    private readonly List<Camera> m_Cameras = [];
    private readonly Comparison<Renderer> m_BySortingOrder;
    private readonly Comparison<Camera> m_ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    /// <summary>
    /// Position of each renderer in m_Renderers, rebuilt by Collect.
    /// </summary>
    private readonly Dictionary<Renderer, int> m_HierarchyIndex = [];

    public DrawListBuilder()
    {
        // List.Sort is not stable, so equal sorting orders are settled by hierarchy position:
        // orders 0, 5, 0 at positions 0, 1, 2 draw as 0, 2, 1.
        m_BySortingOrder = (a, b) =>
        {
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : m_HierarchyIndex[a].CompareTo(m_HierarchyIndex[b]);
        };
    }

    /// <summary>The colour the window is cleared to when no camera clears it.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>
    /// Lists the frame for a window of <paramref name="width"/> by <paramref name="height"/> pixels. With
    /// <paramref name="into"/>, what would go to the window goes into that texture instead, scaled to its size.
    /// </summary>
    public void Build(EngineLoop loop, RenderFrame frame, int width, int height, RenderTexture? into = null)
    {
        frame.Begin(width, height);
        Collect(loop);
        m_Cameras.Clear();
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsActiveAndEnabled)
            {
                m_Cameras.Add(camera);
            }
        }
        m_Cameras.Sort(m_ByDepth);
        bool windowCleared = false;
        foreach (var camera in m_Cameras)
        {
            // A camera's own texture wins over the one passed in, and the viewport follows the
            // size of whichever is chosen.
            var target = camera.TargetTexture ?? into;
            int tw = target?.Width ?? width, th = target?.Height ?? height;
            var viewport = camera.PixelRect(tw, th);
            var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix((float)viewport.Width / viewport.Height);
            var clear = camera.ClearFlags;
            // Stays true when the picture is redirected into a texture, so that texture gets the
            // same first clear as the window.
            bool window = camera.TargetTexture == null;
            if (window && !windowCleared && clear != ClearFlags.SolidColor)
            {
                // The window's old picture is undefined, so the first pass into it always clears it.
                clear = ClearFlags.SolidColor;
            }
            // A changed flag means the clear was forced, so the builder's colour is used; a camera
            // that asked for a solid colour keeps its own.
            var pass = frame.AddPass(camera, target, viewport, clear, clear == camera.ClearFlags ? camera.BackgroundColor : BackgroundColor, viewProjection);
            windowCleared |= window;
            var eye = camera.Transform.WorldMatrix;
            // TransformNormal leaves out the translation, and normalising removes any scale in the
            // camera's matrix.
            pass.List.SetView(eye.Translation, Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, eye)), camera.Orthographic, Lighting.For(camera));
            DrawInto(pass.List, camera, RenderSpace.World);
        }
        var overlayViewport = into == null ? new PixelRect(0, 0, width, height) : new PixelRect(0, 0, into.Width, into.Height);
        // The projection keeps the window's size while the viewport takes the texture's, so an 800
        // by 600 overlay shrinks by half into a 400 by 300 texture. Colour is cleared here only if
        // no camera pass went to the window, as it would otherwise wipe their picture.
        var overlay = frame.AddPass(null, into, overlayViewport, windowCleared ? ClearFlags.DepthOnly : ClearFlags.SolidColor,
            BackgroundColor, RenderFrame.PixelProjection(width, height));
        overlay.List.SetView(new Vector3(width * 0.5f, height * 0.5f, -1000f), Vector3.UnitZ, true, Lighting.For(null));
        DrawInto(overlay.List, null, RenderSpace.ScreenOverlay);
        if (into == null)
        {
            AddFeatures(frame);
        }
    }

    private static void AddFeatures(RenderFrame frame)
    {
        var features = RenderFeature.Registered;
        for (int i = 0; i < features.Count; i++)
        {
            if (!features[i].IsActive)
            {
                continue;
            }
            // A feature that throws is logged, and the ones after it still run.
            try
            {
                features[i].AddRenderPasses(frame);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, features[i].ToString());
            }
        }
    }

    private void DrawInto(DrawList list, Camera? camera, RenderSpace space)
    {
        m_Sorted.Clear();
        foreach (var renderer in m_Renderers)
        {
            // Without a camera, as for the overlay, layers are not filtered.
            if (renderer.Space == space && (camera == null || camera.SeesLayer(renderer.SceneObject.Layer)))
            {
                m_Sorted.Add(renderer);
            }
        }
        m_Sorted.Sort(m_BySortingOrder);
        foreach (var renderer in m_Sorted)
        {
            try
            {
                renderer.Draw(list, camera);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, renderer.ToString());
            }
        }
    }

    private void Collect(EngineLoop loop)
    {
        m_Renderers.Clear();
        m_HierarchyIndex.Clear();
        var scenes = loop.Scenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            if (!scenes[s].IsActive)
            {
                continue;
            }
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                Collect(roots[r]);
            }
        }
    }

    /// <summary>
    /// Goes depth first, a parent before its children, so at equal sorting order children draw over
    /// their parent. An inactive object ends the walk for its whole subtree, which is why
    /// ActiveSelf is enough here.
    /// </summary>
    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        bool childrenTaken = false;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { Enabled: true, IsDestroyed: false } renderer)
            {
                m_HierarchyIndex[renderer] = m_Renderers.Count;
                m_Renderers.Add(renderer);
                // The loop goes on, so other renderers on this object are still collected. A
                // disabled renderer never gets here, and so does not keep its children from being
                // visited.
                childrenTaken |= renderer.DrawsChildren;
            }
        }
        if (childrenTaken)
        {
            return;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
