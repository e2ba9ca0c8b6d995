using Engine;

namespace qerra;

/// <summary>The scene objects that survive scene changes, so they can all be destroyed together.</summary>
public static class DontDestroyObjectManager
{
    static readonly List<SceneObject> dontDestroyObjects = new();

    static DontDestroyObjectManager() => Loop.ResetHandlers += dontDestroyObjects.Clear;

    public static IReadOnlyList<SceneObject> Objects => dontDestroyObjects;

    public static void DontDestroyOnLoad(SceneObject obj)
    {
        SceneObject.DontDestroyOnLoad(obj);
        dontDestroyObjects.Add(obj);
    }

    public static void DestroyAll()
    {
        foreach (var obj in dontDestroyObjects) SceneObject.Destroy(obj);
        dontDestroyObjects.Clear();
    }
}
