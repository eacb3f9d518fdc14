using Glowstep.Engine.Scene;
using Glowstep.Engine.Text;
using Glowstep.Game.Core;

namespace Glowstep.Game.Story;

/// <summary>
/// Types texts into world labels character by character, any number of labels at once, each with its own speed
/// and completion action. Writers advance on scaled game time, so typing pauses while game time stands still.
/// One lives in every scene that types text; <see cref="instance"/> is the one created last.
/// </summary>
public sealed partial class TextWriter : Component
{
    public static TextWriter? instance { get => GameState.Current.textWriter; set => GameState.Current.textWriter = value; }

    /// <summary>Kept for content; no operation reads it.</summary>
    public static bool activeText { get => GameState.Current.activeText; set => GameState.Current.activeText = value; }

    /// <summary>The running writers, in the order they were added.</summary>
    [NonSerialized]
    public List<TextWriterSingle> textWriterSingleList = [];

    /// <summary>The writers of the current frame: the list as it stood when the frame's stepping began.</summary>
    private readonly List<TextWriterSingle> stepping = new(4);

    /// <summary>
    /// Starts typing <paramref name="textToWrite"/> into <paramref name="uiText"/> through the scene's writer, after
    /// stopping the label's earlier writers when <paramref name="removeWriterBeforeAdd"/> is set. With no writer in
    /// the label's scene the whole text shows at once and <paramref name="onComplete"/> runs, so nothing waits for ever.
    /// </summary>
    public static TextWriterSingle AddWriter_Static(WorldLabel uiText, string textToWrite, float timePerCharacter, bool invisibleCharacters, bool removeWriterBeforeAdd, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(uiText);
        var writer = CurrentFor(uiText);
        if (writer is null)
        {
            uiText.World.Log.Warn($"No TextWriter in the scene of {uiText}; showing \"{textToWrite}\" whole at once.");
            var single = new TextWriterSingle(uiText, textToWrite, timePerCharacter, invisibleCharacters, onComplete, uiText.World.Time);
            single.WriteAllAndDestroy();
            return single;
        }

        if (removeWriterBeforeAdd)
        {
            writer.RemoveWriter(uiText);
            writer.World.Log.Info("=========" + writer.textWriterSingleList.Count);
        }

        return writer.AddWriter(uiText, textToWrite, timePerCharacter, invisibleCharacters, onComplete);
    }

    /// <summary>Stops every writer of <paramref name="uiText"/> in the scene's writer; the label keeps what it shows.</summary>
    public static void RemoveWriter_Static(WorldLabel uiText) => CurrentFor(uiText)?.RemoveWriter(uiText);

    /// <summary>Adds a writer at the end of the list; the label's text changes from its first step, in the next frame.</summary>
    public TextWriterSingle AddWriter(WorldLabel uiText, string textToWrite, float timePerCharacter, bool invisibleCharacters, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(uiText);
        if (float.IsNaN(timePerCharacter) || timePerCharacter < 0f || float.IsInfinity(timePerCharacter))
        {
            World.Log.Warn($"{uiText} was given {timePerCharacter} seconds per character; its text shows whole in one step.");
        }

        var single = new TextWriterSingle(uiText, textToWrite, timePerCharacter, invisibleCharacters, onComplete, Time);
        uiText.Reserve(textToWrite ?? "", invisibleCharacters);
        textWriterSingleList.Add(single);
        return single;
    }

    /// <summary>
    /// Removes every writer of <paramref name="uiText"/>, in list order, without running its completion; the label
    /// keeps what it shows as its text.
    /// </summary>
    public void RemoveWriter(WorldLabel uiText)
    {
        var removed = false;
        for (var i = textWriterSingleList.Count - 1; i >= 0; i--)
        {
            if (textWriterSingleList[i].GetUIText() == uiText)
            {
                textWriterSingleList.RemoveAt(i);
                removed = true;
            }
        }

        if (removed)
        {
            uiText.KeepShownText();
        }
    }

    protected override void Awake()
    {
        instance = this;
        textWriterSingleList = [];
    }

    /// <summary>
    /// Steps each writer once in list order and drops the finished ones. Writers added during the pass start in the
    /// next frame; writers removed during the pass (by a completion action) are not stepped again.
    /// </summary>
    protected override void Update()
    {
        if (textWriterSingleList.Count == 0)
        {
            return;
        }

        stepping.Clear();
        stepping.AddRange(textWriterSingleList);
        foreach (var single in stepping)
        {
            if (IndexOf(single) >= 0 && single.Update() && IndexOf(single) is var finished and >= 0)
            {
                textWriterSingleList.RemoveAt(finished);
            }
        }

        stepping.Clear();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Where <paramref name="single"/> is in the list, by reference (no equality comparer is made), or -1.</summary>
    private int IndexOf(TextWriterSingle single)
    {
        for (var i = 0; i < textWriterSingleList.Count; i++)
        {
            if (ReferenceEquals(textWriterSingleList[i], single))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The writer that serves <paramref name="uiText"/>: the live <see cref="instance"/> of the label's world, or none.</summary>
    private static TextWriter? CurrentFor(WorldLabel uiText)
    {
        var current = instance;
        return current is null || current.IsDestroyed || current.World != uiText.World ? null : current;
    }
}
