using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Text;
using Glowstep.Engine.Timing;

namespace Glowstep.Game.Story;

public sealed partial class TextWriter
{
    /// <summary>
    /// One running typewriter: the first <see cref="characterIndex"/> characters (16-bit units) of its text show in
    /// its label, one more each <see cref="timePerCharacter"/> seconds of game time. With
    /// <see cref="invisibleCharacters"/> the rest of the text follows in a transparent colour, so the text keeps the
    /// layout it ends with while it is typed. The label shows a prefix of the text (<see cref="WorldLabel.ShowPrefix"/>),
    /// so typing makes no string per character.
    /// </summary>
    public sealed class TextWriterSingle
    {
        private readonly WorldLabel uiText;
        private readonly string textToWrite;
        private readonly float timePerCharacter;
        private readonly bool invisibleCharacters;
        private readonly Action? onComplete;
        private readonly Clock clock;
        private int characterIndex;
        private float timer;

        internal TextWriterSingle(WorldLabel uiText, string? textToWrite, float timePerCharacter, bool invisibleCharacters, Action? onComplete, Clock clock)
        {
            this.uiText = uiText;
            this.textToWrite = textToWrite ?? "";
            this.timePerCharacter = timePerCharacter;
            this.invisibleCharacters = invisibleCharacters;
            this.onComplete = onComplete;
            this.clock = clock;
        }

        /// <summary>
        /// One step: once the time left before the next character has run out, shows as many more characters as
        /// the frame's game time pays for. True when the last character is shown (the completion has then run).
        /// A time per character that is not a positive number shows the whole text in one step.
        /// </summary>
        public bool Update()
        {
            timer -= clock.DeltaTime;
            if (timer > 0f)
            {
                return false;
            }

            if (!(timePerCharacter > 0f) || float.IsPositiveInfinity(timePerCharacter))
            {
                characterIndex = textToWrite.Length;
            }
            else
            {
                do
                {
                    timer += timePerCharacter;
                    characterIndex++;
                }
                while (timer <= 0f && characterIndex < textToWrite.Length);
            }

            characterIndex = Math.Min(characterIndex, textToWrite.Length);
            uiText.ShowPrefix(textToWrite, characterIndex, invisibleCharacters);
            if (characterIndex < textToWrite.Length)
            {
                return false;
            }

            FrameEvents.Note();
            onComplete?.Invoke();
            return true;
        }

        public WorldLabel GetUIText() => uiText;

        /// <summary>True while part of the text is still to be typed.</summary>
        public bool IsActive() => characterIndex < textToWrite.Length;

        /// <summary>Shows the whole text at once, stops this label's writers, then runs the completion.</summary>
        public void WriteAllAndDestroy()
        {
            uiText.ShowPrefix(textToWrite, textToWrite.Length, layOutRest: false);
            characterIndex = textToWrite.Length;
            RemoveWriter_Static(uiText);
            onComplete?.Invoke();
        }
    }
}
