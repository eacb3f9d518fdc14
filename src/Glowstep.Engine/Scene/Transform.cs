/*
 * Keeps an object's place in a tree, with the local position, rotation and scale as the stored
 * truth and the world values derived from them. Local setters store the value and pass a stale
 * mark down; nothing is computed until a world getter calls Refresh, which pulls from the parent
 * and so on up to the root. World setters convert through the parent and then write the local
 * value. The 2D matrix covers x and y only, while z is summed along the chain and is neither
 * scaled nor rotated. SetParent also keeps scene membership and lifecycle state in step, whereas
 * the raw link methods change only the links.
 */
using System.Numerics;

namespace Glowstep.Engine.Scene;

/// <summary>
/// Position (z is depth), rotation about z in degrees and scale of an object relative to its parent, plus
/// the ordered children. World values are cached and recomputed after any change up the chain.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private float worldRotation;
    private Vector3 worldScale = Vector3.One;
    /// <summary>
    /// Starts true so that the first world read computes the cache.
    /// </summary>
    private bool dirty = true;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public ListView<Transform> Children => new(children);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.Translation, worldZ);
        }
        set => LocalPosition = ParentToLocal(value);
    }

    /// <summary>
    /// Plain sum of the chain's angles, not wrapped: 350 under a parent at 20 reads 370.
    /// </summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>
    /// Per-axis product of the scales up the chain. It ignores rotation, so the matrix can hold a
    /// skew that this value does not show.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>
    /// TransformNormal leaves out the translation and Normalize removes the scale's size, though a
    /// negative x scale still flips the direction.
    /// </summary>
    public Vector2 Right => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, LocalToWorld));

    public Vector2 Up => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitY, LocalToWorld));

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.SceneRootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.SetSceneRootIndex(index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        // The clamp uses the count after removal, so int.MaxValue lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Takes the first child with a matching name at each level, inactive ones included, and does
    /// not go back to try a later sibling of the same name. An empty path looks for a child with an
    /// empty name.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Starts at this transform, so it is true for itself; SetParent relies on that to refuse
    /// self-parenting.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root of its scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own descendant {parent.GameObject.Name}.");
        }

        // World values must be read before the links change, since afterwards they would be
        // computed from the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            GameObject.LeaveSceneRoots();
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            // An object that has no scene yet joins the active one.
            GameObject.JoinSceneRoots(GameObject.Scene ?? World.Scenes.ActiveScene);
        }

        if (worldPositionStays)
        {
            // Undoes the new parent's share: world scale 3 under a parent of scale 2 gives 1.5,
            // and world rotation 30 under 90 gives -60.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            localRotation = rotation - (parent?.Rotation ?? 0f);
            dirty = true;
            localPosition = ParentToLocal(position);
        }

        MarkDirty();
        GameObject.World.Lifecycle.RefreshHierarchy(GameObject);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        // LocalToWorld on the line above has already refreshed worldZ, so the field can be read
        // directly.
        return new Vector3(p, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - Position.Z);
    }

    /// <summary>
    /// Links without touching scene roots or lifecycle, and does not remove the child from a
    /// previous parent.
    /// </summary>
    internal void AddChildRaw(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.MarkDirty();
    }

    internal void DetachRaw()
    {
        Parent?.children.Remove(this);
        Parent = null;
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }

    protected void MarkDirty()
    {
        // Stopping here means several sets in a row, with no read between, walk the children once.
        if (dirty)
        {
            return;
        }

        dirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private Vector3 ParentToLocal(Vector3 world)
    {
        if (Parent is null)
        {
            return world;
        }

        return Parent.InverseTransformPoint(world);
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        // Vectors multiply from the left, so scale applies first, then rotation, translation and
        // the parent. Local (1, 0) under a parent at (10, 0), rotated 90 and scaled 2, ends at
        // (10, 2).
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // Must come first: LocalToWorld refreshes the parent, which makes its fields read
            // below current.
            worldMatrix = local * Parent.LocalToWorld;
            worldZ = Parent.worldZ + localPosition.Z;
            worldRotation = Parent.worldRotation + localRotation;
            worldScale = Parent.worldScale * localScale;
        }

        dirty = false;
    }

    /// <summary>
    /// A zero parent scale yields 0 rather than infinity or NaN, so the old world scale cannot be
    /// kept on that axis.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
