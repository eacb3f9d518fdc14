using System.Text.Json;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Engine.Scene;

/// <summary>
/// A scene made from a scene file ("NAME.scene.json": an object whose "roots" lists the root objects in the
/// prefab format). The file is read and checked while the scene loads in the background; when it activates,
/// the objects read become the new scene's roots. A file that cannot be read makes the load fail.
/// </summary>
public sealed class FileScene(string name, string filePath) : SceneDefinition(name)
{
    private const string BackgroundColorField = nameof(Camera.backgroundColor);

    private List<GameObject>? prepared;

    /// <summary>"content/Scenes" next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "Scenes");

    public string FilePath { get; } = filePath;

    /// <summary>
    /// The background colour of the first camera in the scene file at <paramref name="filePath"/>, found without
    /// building the scene (for a frame shown while it is built); null when the file cannot be read or names none.
    /// </summary>
    public static Color? ReadBackgroundColor(string filePath)
    {
        try
        {
            var reader = new Utf8JsonReader(File.ReadAllBytes(filePath), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals(BackgroundColorField) && reader.Read())
                {
                    return reader.TokenType == JsonTokenType.String && Color.TryParse(reader.GetString(), out var color) ? color : null;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // InvalidOperationException: the colour's text escapes a lone surrogate, so it is no colour.
            return null;
        }

        return null;
    }

    public override bool Prepare(World world)
    {
        prepared = null;
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"{FilePath}: could not be read: {ex.Message}");
            return false;
        }

        if (!PrefabReader.TryReadScene(world.Resources, FilePath, text, out var roots, out var error))
        {
            world.Log.Error(error);
            return false;
        }

        prepared = roots;
        return true;
    }

    public override void Build(World world)
    {
        var roots = prepared ?? throw new InvalidOperationException($"The scene \"{Name}\" is built before it was prepared.");
        prepared = null;
        foreach (var root in roots)
        {
            root.BecomeSceneObject(null);
        }
    }
}
