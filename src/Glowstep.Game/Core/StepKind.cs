namespace Glowstep.Game.Core;

/// <summary>
/// What a step type is, as flags: exactly one gesture (what the player does) and the traits the sequencer, the
/// step object, the targets, the checker and the computer player ask about. Each type's set is declared once,
/// in <see cref="StepKinds"/>.
/// </summary>
[Flags]
public enum StepKind
{
    None = 0,

    /// <summary>Gesture: the player drags the step object, or a sub-step's item, across the view.</summary>
    Drag = 1 << 0,

    /// <summary>Gesture: the player taps targets.</summary>
    Tap = 1 << 1,

    /// <summary>Gesture: the player holds a finger down while an animation runs; letting go pauses it.</summary>
    Hold = 1 << 2,

    /// <summary>Gesture: the player drags a page-curl peel, which takes its own pointer events.</summary>
    Peel = 1 << 3,

    /// <summary>Gesture: the step is the choice of a look in the option picker.</summary>
    Pick = 1 << 4,

    /// <summary>Gesture: none; the step runs by itself.</summary>
    Watch = 1 << 5,

    /// <summary>Every gesture; a type has exactly one.</summary>
    Gestures = Drag | Tap | Hold | Peel | Pick | Watch,

    /// <summary>Plays on the targets of the list that indexLstObjDetect names.</summary>
    Targets = 1 << 6,

    /// <summary>A run of sub-steps: sub-step i drags item i onto target i, only that target's collider on.</summary>
    SubSteps = 1 << 7,

    /// <summary>indexLstObjDetect names a scratch surface, which the tool's probe point erases or restores.</summary>
    Scratch = 1 << 8,

    /// <summary>After the drop the finger stays on the target until the hold ring runs out.</summary>
    HoldOnTarget = 1 << 9,

    /// <summary>The character plays the step's main animation, with the step's sound set and effect.</summary>
    CharacterAnimation = 1 << 10,

    /// <summary>nameSpecialAnim is the main animation itself, not a one-shot when the step becomes playable.</summary>
    SpecialAnimIsMain = 1 << 11,

    /// <summary>The end of the step object's impact animation ends the step.</summary>
    EndsOnImpact = 1 << 12,

    /// <summary>The end of the character's main animation ends the step.</summary>
    EndsOnCharacterAnimation = 1 << 13,

    /// <summary>The step object is shown as soon as the step is read (the others are shown by their entry).</summary>
    ShownWhenRead = 1 << 14,

    /// <summary>No entry move: the object stays where it was authored and the step is playable at once.</summary>
    StaysInPlace = 1 << 15,

    /// <summary>The done reaction reports at once; a done animation only plays out before the object hides.</summary>
    DoneAtOnce = 1 << 16,

    /// <summary>When the done animation ends, the object hides itself instead of reporting.</summary>
    HidesAfterDoneAnim = 1 << 17,

    /// <summary>Every release of the pointer plays the object's idle animation.</summary>
    IdleOnRelease = 1 << 18,

    /// <summary>Reaching a target turns the step object's hint marker off.</summary>
    HintOffOnReach = 1 << 19,

    /// <summary>The tutorial panel shows this step's hint (spotlight and hand).</summary>
    TutorialHint = 1 << 20,
}
