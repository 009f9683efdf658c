using System.Numerics;
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.Views;

/// <summary>
/// The pictures of the interface's scene views (<see cref="SceneView"/>): asked for by the
/// drawer as it meets them, made later by <see cref="Work"/>, one piece of work a frame — a
/// scene built (<see cref="PictureScene"/>) or one picture rendered with a world renderer of its
/// own — and kept on the GPU, at most <see cref="Capacity"/> of them, the least recently drawn
/// dropped first. A built scene is kept while pictures of it are still asked for and let go
/// after; with none left the renderer goes too (and all it holds on the GPU). A view that
/// cannot be pictured (no such scene, its builder fails, rendering fails) is logged once and
/// not tried again: its images keep their plain colour. Nothing here throws into the frame.
/// Needs an open window; main thread only.
/// </summary>
internal sealed class ScenePictures : IDisposable
{
    /// <summary>Most pictures kept.</summary>
    public const int Capacity = 64;

    /// <summary>Pictures are rendered at this many times their size and filtered down (smooth edges, fine rigging).</summary>
    public const int Supersample = 2;

    /// <summary>Game time the water's waves are frozen at in the pictures, seconds.</summary>
    private const float WaveTime = 12f;

    private readonly PictureCache<RenderTarget> _pictures = new(Capacity, static t => t.Dispose());
    private readonly Dictionary<string, ViewRequest> _asked = new(StringComparer.Ordinal);
    private readonly Dictionary<int, PictureScene> _scenes = new();
    private readonly HashSet<string> _failedViews = new(StringComparer.Ordinal);
    private readonly HashSet<int> _failedScenes = new();
    private readonly UiFont? _font;
    private WorldRenderer? _renderer;
    private SceneRegistry? _registry;
    private DataFolder? _dataFolder;
    private int _frame;
    private int _order;

    /// <param name="font">Font for text in the pictured scenes; without one it is left out.</param>
    public ScenePictures(UiFont? font)
    {
        _font = font;
    }

    /// <summary>Pictures kept.</summary>
    public int Count => _pictures.Count;

    /// <summary>The keys of the pictures kept, most recently drawn first.</summary>
    public IEnumerable<string> Keys => _pictures.Keys;

    /// <summary>Scenes built and kept for pictures still asked for.</summary>
    public int ScenesKept => _scenes.Count;

    /// <summary>Pictures asked for and not yet made.</summary>
    public int Waiting => _asked.Count;

    /// <summary>
    /// The picture of <paramref name="view"/> for an image of <paramref name="pixelSize"/>
    /// pixels in <paramref name="host"/>, or null while it is not made (it is then asked for)
    /// or when it cannot be.
    /// </summary>
    public RenderTarget? Get(SceneView view, Vector2 pixelSize, GameHost host)
    {
        try
        {
            string key = view.Key;
            if (_pictures.TryGet(key, out var picture))
            {
                return picture;
            }

            if (_failedViews.Contains(key) || _failedScenes.Contains(view.SceneIndex))
            {
                return null;
            }

            _registry = host.Scenes.Registry;
            _dataFolder = host.DataFolder;
            if (!_asked.TryGetValue(key, out var request))
            {
                request = new ViewRequest(view, pixelSize, _order++);
                _asked[key] = request;
            }

            request.LastAsked = _frame;
        }
        catch (Exception ex)
        {
            FailView(view.Key, ex);
        }

        return null;
    }

    /// <summary>
    /// Does one piece of waiting work: builds the scene of the next picture, or renders it.
    /// Forgets what was not asked for since the last call, and lets go of scenes no longer
    /// needed. Call once a frame after the interface is drawn, with no clipping; it leaves the
    /// window's framebuffer bound, with its viewport over the whole window.
    /// </summary>
    public void Work()
    {
        if (_asked.Count == 0 && _scenes.Count == 0 && _renderer is null)
        {
            _frame++;
            return;
        }

        try
        {
            foreach (var stale in _asked.Values.Where(r => r.LastAsked < _frame).ToList())
            {
                _asked.Remove(stale.Key);
            }

            if (_asked.Values.OrderBy(r => _scenes.ContainsKey(r.SceneIndex) ? 0 : 1).ThenBy(r => r.Order).FirstOrDefault() is { } next)
            {
                if (_scenes.TryGetValue(next.SceneIndex, out var scene))
                {
                    Make(next, scene);
                }
                else
                {
                    BuildScene(next.SceneIndex);
                }
            }

            LetGo();
        }
        catch (Exception ex)
        {
            DevLog.Error($"Scene pictures: {ex.GetType().Name}: {ex.Message}");
            _asked.Clear();
        }
        finally
        {
            _frame++;
        }
    }

    /// <summary>Builds and renders one picture now, whatever is waiting (the bench); null when it cannot be made.</summary>
    internal RenderTarget? MakeNow(SceneView view, Vector2 pixelSize, GameHost host)
    {
        Get(view, pixelSize, host);
        for (int i = 0; i < 3 && !_pictures.Contains(view.Key) && _asked.ContainsKey(view.Key); i++)
        {
            if (_asked.TryGetValue(view.Key, out var request))
            {
                request.LastAsked = _frame;
            }

            Work();
        }

        return _pictures.TryGet(view.Key, out var picture) ? picture : null;
    }

    /// <summary>Drops every picture and every scene kept for pictures; what is asked for again is made again.</summary>
    public void Clear()
    {
        _pictures.Clear();
        foreach (var scene in _scenes.Values)
        {
            scene.Dispose();
        }

        _scenes.Clear();
        _asked.Clear();
        _failedViews.Clear();
        _failedScenes.Clear();
    }

    public void Dispose()
    {
        _pictures.Clear();
        foreach (var scene in _scenes.Values)
        {
            scene.Dispose();
        }

        _scenes.Clear();
        _asked.Clear();
        _renderer?.Dispose();
        _renderer = null;
    }

    private void BuildScene(int index)
    {
        string? problem;
        PictureScene? scene;
        try
        {
            scene = PictureScene.Build(_registry!, index, _dataFolder!, out problem);
        }
        catch (Exception ex)
        {
            (scene, problem) = (null, $"{ex.GetType().Name}: {ex.Message}");
        }

        if (scene is not null)
        {
            _scenes[index] = scene;
            return;
        }

        foreach (var key in _asked.Values.Where(r => r.SceneIndex == index).Select(r => r.Key).ToList())
        {
            _asked.Remove(key);
        }

        if (_failedScenes.Add(index))
        {
            DevLog.Error($"No pictures of scene {index}: {problem}; its scene views keep their plain colour.");
        }
    }

    private void Make(ViewRequest request, PictureScene scene)
    {
        _asked.Remove(request.Key);
        RenderTarget? picture = null;
        try
        {
            picture = RenderTarget.Create(request.Width, request.Height, withDepth: false)
                ?? throw new InvalidOperationException($"no {request.Width} x {request.Height} render target");
            scene.Aim(request);
            _renderer ??= new WorldRenderer(_font);
            bool drawn = _renderer.RenderScene(scene.Rendering, scene.Components, scene.Camera, WaveTime,
                request.Width * Supersample, request.Height * Supersample, picture);
            RestoreWindow();
            if (!drawn)
            {
                throw new InvalidOperationException("the renderer drew nothing");
            }

            picture.MakeMipmaps();
            _pictures.Add(request.Key, picture);
            picture = null;
        }
        catch (Exception ex)
        {
            RestoreWindow();
            FailView(request.Key, ex);
        }
        finally
        {
            picture?.Dispose();
        }
    }

    /// <summary>Lets go of the scenes no picture waits for; with none left, of the renderer too.</summary>
    private void LetGo()
    {
        foreach (var (index, scene) in _scenes.Where(s => !_asked.Values.Any(r => r.SceneIndex == s.Key)).ToList())
        {
            scene.Dispose();
            _scenes.Remove(index);
        }

        if (_scenes.Count == 0 && _asked.Count == 0 && _renderer is not null)
        {
            _renderer.Dispose();
            _renderer = null;
        }
    }

    private void FailView(string key, Exception ex)
    {
        _asked.Remove(key);
        if (_failedViews.Add(key))
        {
            DevLog.Error($"No picture of the scene view \"{key}\" ({ex.GetType().Name}: {ex.Message}); its image keeps its plain colour.");
        }
    }

    private static void RestoreWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
