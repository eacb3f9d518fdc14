using Glowstep.Engine.Scene;
using Glowstep.Engine.Text;

namespace Glowstep.Game.Story;

public sealed partial class StoryController
{
    /// <summary>One story step: an animation of the story's skeleton with its lines, items, pictures and sounds.</summary>
    [Serializable]
    public sealed class StepStory
    {
        /// <summary>The animation played on track 0 when the step starts.</summary>
        public string nameAnim = "";

        /// <summary>The picture of <see cref="bgs"/> shown when the step's animation starts; -1 keeps the picture.</summary>
        public int indexBgChange = -1;

        /// <summary>The picture of <see cref="bgs"/> shown when the story is closed on this step; -1 keeps it.</summary>
        public int indexBgChangeEnd = -1;

        /// <summary>The step's lines in order; "{0}" stands for the character's name.</summary>
        public string[] talkText = [];

        /// <summary>One label per line, in the same order.</summary>
        public WorldLabel?[] talkTexts = [];

        /// <summary>The items to tap, in order.</summary>
        public ItemStory?[] itemStory = [];

        public GameObject?[] objectActive = [];

        public GameObject?[] objectDisable = [];

        public bool loopAnim;

        /// <summary>Frame the camera at the standard size for this step instead of the level's size.</summary>
        public bool CamLapKin;

        /// <summary>Point the hand at the next-step button once the step's lines or items are done.</summary>
        public bool displayHandEndStep;

        /// <summary>Sound-effect indices for the animation's "sound_1", "sound_2", ... events, in order.</summary>
        public int[] indexSound = [];

        /// <summary>The music track started with the step; -1 leaves the music alone.</summary>
        public int indexSoundBG = -1;
    }
}
