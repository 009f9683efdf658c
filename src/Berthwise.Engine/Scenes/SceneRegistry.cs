namespace Berthwise.Engine.Scenes;

/// <summary>Builds the objects of one scene; runs on the main thread before the scene wakes.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>The scenes of the game by build index, each with its name and builder.</summary>
public sealed class SceneRegistry
{
    private readonly SortedDictionary<int, (string Name, SceneBuilder Build)> _scenes = new();

    public void Register(int buildIndex, string name, SceneBuilder build)
    {
        if (buildIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "Build indices start at 0.");
        }

        if (!_scenes.TryAdd(buildIndex, (name, build)))
        {
            throw new InvalidOperationException($"Build index {buildIndex} is already taken by '{_scenes[buildIndex].Name}'.");
        }
    }

    public bool TryGet(int buildIndex, out string name, out SceneBuilder build)
    {
        if (_scenes.TryGetValue(buildIndex, out var entry))
        {
            (name, build) = entry;
            return true;
        }

        name = string.Empty;
        build = static _ => { };
        return false;
    }

    /// <summary>The build index of the scene called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        foreach (var (index, entry) in _scenes)
        {
            if (entry.Name == name)
            {
                return index;
            }
        }

        return -1;
    }

    public IEnumerable<int> BuildIndices => _scenes.Keys;
}
