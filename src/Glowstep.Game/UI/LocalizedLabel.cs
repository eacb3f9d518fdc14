using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.UI;

/// <summary>
/// Gives a label the text of <see cref="key"/> in the player's language, whenever it is shown and whenever the
/// language changes while it is shown. A key no string table has shows as itself (logged once).
/// </summary>
public sealed class LocalizedLabel : Component
{
    public string key = "";

    /// <summary>The label to fill; the one on this object when left empty.</summary>
    public Label? label;

    /// <summary>The text of <paramref name="key"/> in the current language, or the key itself (logged once) when no table has it.</summary>
    public static string Text(World world, string key)
    {
        if (world.Platform.Localization.TryGet(key, out var text))
        {
            return text;
        }

        world.Log.WarnOnce("text " + key, $"No string table has the text \"{key}\"; it shows as its key.");
        return key;
    }

    public void Relabel()
    {
        label ??= GetComponent<Label>();
        if (label is not null && key.Length > 0)
        {
            label.text = Text(World, key);
        }
    }

    protected override void OnEnable()
    {
        World.Platform.Localization.Changed += Relabel;
        Relabel();
    }

    protected override void OnDisable() => World.Platform.Localization.Changed -= Relabel;
}
