/*
 * Sets one bone property from its keys at a given time, always computed from the setup pose, so
 * repeated calls do not accumulate and any earlier value is overwritten.
 */
using System.Numerics;

namespace Glowstep.Engine.Skeletal;

/// <summary>Rotation, translation or scale of one bone, relative to its setup pose.</summary>
internal sealed class BoneTimeline(int boneIndex, BoneProperty property, KeyedValues keys) : Timeline
{
    public override float LastTime => keys.LastTime;

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.BoneArray[boneIndex];
        var setup = bone.Data;
        // Before the first key or after the last, amount is 0 and that key's value holds. With
        // setup rotation 30, keys 0 and 90 and amount 0.5, the bone gets 75.
        var (key, amount) = keys.Locate(time);
        switch (property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation + keys.Value(key, 0, amount);
                break;
            case BoneProperty.Translate:
                bone.Position = setup.Position + new Vector2(keys.Value(key, 0, amount), keys.Value(key, 1, amount));
                break;
            default:
                bone.Scale = setup.Scale * new Vector2(keys.Value(key, 0, amount), keys.Value(key, 1, amount));
                break;
        }
    }
}
