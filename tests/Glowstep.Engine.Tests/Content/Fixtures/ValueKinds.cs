/*
 * Collects the field types that content tests fill from JSON, from plain numbers to nested
 * records, lists, and types read by a Parse method or a registered converter.
 */
using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Content.Fixtures;

/// <summary>A component with a field of every value kind the content format reads.</summary>
public sealed class ValueKinds : Component
{
    /// <summary>
    /// The unknown-field message expected in BadInputTests begins its list with count, speed.
    /// </summary>
    public int count;
    public float speed;
    public double ratio;
    public bool flag;
    public string? label = "default";
    public long big;
    public byte small;
    public uint positive;
    public char letter;
    public decimal money;
    /// <summary>
    /// Starts as 5, so a field left out can be told from one set to null.
    /// </summary>
    public int? optional = 5;
    public Mood mood;
    public Senses senses;
    public Vector2 offset;
    public Vector3 point;
    public Vector4 hexColour;
    public Vector4 arrayColour;
    public List<int> numbers = [];
    public string[] words = [];
    public List<Vector2> route = [];
    public StepRecord? step;
    public List<StepRecord> steps = [];
    public Fraction share;
    public Guid key;
    public Tint tint;

    /// <summary>
    /// The attribute keeps this public field out of content: naming it in a file is an
    /// unknown-field error.
    /// </summary>
    [NonSerialized]
    public int runTimeOnly;

    [Authored]
    private int secret;

    public int Secret
    {
        get => secret;
        set => secret = value;
    }
}
