/*
 * Checks the store that maps material names to pictures, and its listing of names that a skeleton
 * needs but the store lacks.
 */
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class MaterialSetTests
{
    [Fact]
    public void A_material_picture_can_be_put_in_replaced_and_removed()
    {
        var materials = new MaterialSet();
        var first = new Picture(64, 32);
        var second = new Picture(128, 64);

        Assert.Null(materials.Find("figure/hair"));
        materials.Set("figure/hair", first);
        Assert.Same(first, materials.Find("figure/hair"));
        materials.Set("figure/hair", second);
        Assert.Same(second, materials.Find("figure/hair"));
        Assert.Equal(1, materials.Count);

        // The first removal reports that something was there, the second that nothing was.
        Assert.True(materials.Remove("figure/hair"));
        Assert.False(materials.Remove("figure/hair"));
        Assert.Null(materials.Find("figure/hair"));
    }

    [Fact]
    public void The_materials_a_skeleton_still_lacks_are_listed()
    {
        var materials = new MaterialSet();
        materials.Set("figure/body", new Picture(256, 256));
        materials.Set("figure/hair", new Picture(64, 80));
        var missing = new List<string>();

        // The names are added to the caller's list, and the comparison below fixes their order
        // too.
        materials.FindMissing(Figure.Data, missing);

        Assert.Equal(["figure/face", "figure/clothes"], missing);
    }

    /// <summary>
    /// Records compare by value, so the tests use Assert.Same to prove that the very same picture
    /// comes back.
    /// </summary>
    private sealed record Picture(int Width, int Height) : IPicture;
}
