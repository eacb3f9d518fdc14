namespace Glowstep.Engine.Skeletal;

/// <summary>Something a slot can show, placed in the space of the slot's bone.</summary>
public abstract class Attachment
{
    private protected Attachment(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
