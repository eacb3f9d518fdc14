using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// The skeletons of the stories of "Polish Up", "Glow Time", "Pretty Nails", "Wake Up Glow", "Paint Day", "Party Prep" and "Berry Picnic": the character in the level's
/// starting look, worn as the skeleton's own attachments like the first story, with the marks of the makeover on
/// their bones (the clay mask and the golden glow, the sheet mask, the tired shadows or the party glitter, on her head; a half of the paint
/// picture on each hand; the cocoa smudge; polished nails and a heart clip for the end), an invitation card for her right hand in
/// "Party Prep", and three sparkles. "story2", the berry picnic's, is the first story's figure with a wicker basket hanging in
/// front of her and the raspberry juice (the level's juice picture) on her dirt slot. Marks show nothing in the setup pose; each animation switches on the ones it needs.
/// </summary>
public static class DayStoryRigs
{
    public const string Morning = "story_morning";

    public const string Paint = "story_paint";

    public const string Glow = "story_glow";

    public const string Party = "story_party";

    public const string Sheet = "story_sheet";

    public const string Invitation = "story3";

    public const string Berry = "story2";

    /// <summary>Attachment names of the marks.</summary>
    public const string Tired = "tired";

    public const string PaintMark = "paint";

    public const string Polished = "polished";

    public const string ClayMask = "mask";

    public const string HeartClip = "heart";

    public const string SheetMask = "sheet";

    public const string GoldenGlow = "glow";

    /// <summary>The attachment of the dirt slot that shows the berry juice.</summary>
    public const string Juice = "berry";

    private const string TiredPicture = "Art/Effect/cover/tired";

    private const string PaintPicture = "Art/Effect/cover/paint";

    private const string JuicePicture = "Art/Effect/cover/berry";

    /// <summary>The juice picture's top-left corner and the dirt bone in the character frame (SVG units, y down).</summary>
    private static readonly (double Left, double Top, double BoneX, double BoneY) JuiceFrame = (196, 300, 300, 330);

    /// <summary>Where the pivots of the cover pictures sit, in the figure's units from her waist (as in the levels).</summary>
    private static readonly (double X, double Y) TiredPlace = (0, 4.69);

    private static readonly (double X, double Y) PaintPlace = (0, 0.16);

    private static readonly (double X, double Y) MaskPlace = (0, 4.83);

    private static readonly (double X, double Y) GlowPlace = (0, 4.98);

    /// <summary>Where the basket hangs from her torso, in the figure's units.</summary>
    private static readonly (double X, double Y) BasketPlace = (0, 0.14);

    public static SkeletonBuilder BuildMorning(PartsManifest manifest)
    {
        var skeleton = Figure(manifest, ["skin/2", "robe/1", "hair/1", "eyes/2", "brows/1", "mouth/neutral", "nails/bare"], out var rig);
        FaceMark(skeleton, manifest, rig, Tired, TiredPicture, TiredPlace);
        AddSparkles(skeleton, manifest);
        DayStoryMotion.AddMorning(skeleton);
        return skeleton;
    }

    public static SkeletonBuilder BuildSheet(PartsManifest manifest)
    {
        var skeleton = Figure(manifest, ["skin/1", "robe/1", "hair/1", "eyes/2", "brows/1", "mouth/neutral", "freckles/1", "nails/bare", "clip/2"], out var rig);
        FaceMark(skeleton, manifest, rig, SheetMask, "Art/Effect/sheet_mask", MaskPlace);
        PolishedNails(skeleton, rig, "nails/1");
        AddSparkles(skeleton, manifest);
        DayStoryMotion.AddSheet(skeleton);
        return skeleton;
    }

    public static SkeletonBuilder BuildGlow(PartsManifest manifest)
    {
        var skeleton = Figure(manifest, ["skin/3", "robe/1", "hair/3", "eyes/3", "brows/1", "mouth/neutral", "nails/4", "clip/1"], out var rig);
        FaceMark(skeleton, manifest, rig, GoldenGlow, "Art/Effect/cover/glow", GlowPlace);
        FaceMark(skeleton, manifest, rig, ClayMask, "Art/Effect/cover/mask", MaskPlace);
        AddSparkles(skeleton, manifest);
        DayStoryMotion.AddGlow(skeleton);
        return skeleton;
    }

    public static SkeletonBuilder BuildPaint(PartsManifest manifest)
    {
        var skeleton = Figure(manifest, ["skin/3", "robe/1", "hair/4", "eyes/3", "brows/1", "mouth/neutral", "nails/bare"], out var rig);
        foreach (var (slot, side) in Hands)
        {
            skeleton.Slot(slot, "hand" + side, null);
            skeleton.Own(slot, PaintMark, Piece(manifest, rig, PaintPicture, PaintPlace, "hand" + side, side == "_l" ? 0 : 0.5, 0.5));
        }

        PolishedNails(skeleton, rig, "nails/1");
        AddSparkles(skeleton, manifest);
        DayStoryMotion.AddPaint(skeleton);
        return skeleton;
    }

    public static SkeletonBuilder BuildInvitation(PartsManifest manifest)
    {
        var skeleton = Figure(manifest, ["skin/2", "robe/1", "hair/1", "eyes/2", "brows/1", "mouth/neutral", "nails/bare"], out var rig, "dirt");
        FaceMark(skeleton, manifest, rig, StoryLook.Glitter, "Art/Effect/cover/glitter", GlowPlace);
        skeleton.Bone(StoryLook.Invitation, "hand_r", 0, 0);
        skeleton.Slot(StoryLook.Invitation, StoryLook.Invitation, null);
        skeleton.Own(StoryLook.Invitation, StoryLook.Invitation, StoryRigs.Image(manifest, "Art/Story/Prop/invitation"));
        PolishedNails(skeleton, rig, "nails/4");
        WearHeartClip(skeleton, rig, "clip/3");
        AddSparkles(skeleton, manifest);
        PartyStoryMotion.AddAll(skeleton);
        return skeleton;
    }

    public static SkeletonBuilder BuildParty(PartsManifest manifest)
    {
        var skeleton = Figure(manifest, ["skin/2", "robe/1", "hair/2", "eyes/2", "brows/1", "mouth/neutral", "nails/bare"], out var rig);
        PolishedNails(skeleton, rig, "nails/2");
        WearHeartClip(skeleton, rig, "clip/3");
        AddSparkles(skeleton, manifest);
        DayStoryMotion.AddParty(skeleton);
        return skeleton;
    }

    public static SkeletonBuilder BuildBerry(PartsManifest manifest)
    {
        var skeleton = Figure(manifest, StoryRigs.Look, out var rig, "dirt", "scratch");
        skeleton.Bone(StoryLook.Basket, "torso", BasketPlace.X, BasketPlace.Y);
        skeleton.Slot(StoryLook.Basket, StoryLook.Basket, StoryLook.Basket);
        skeleton.Own(StoryLook.Basket, StoryLook.Basket, StoryRigs.Image(manifest, "Art/Story/Prop/basket"));
        var juice = Picture(manifest, JuicePicture);
        var scale = rig.PixelsPerUnit / 100;
        skeleton.Own("dirt", Juice, Region.Cut(JuicePicture, 0, juice.Size[0], juice.Size[1],
            (JuiceFrame.BoneX - JuiceFrame.Left) * scale, (JuiceFrame.BoneY - JuiceFrame.Top) * scale, rig.PixelsPerUnit));
        AddSparkles(skeleton, manifest);
        BerryStoryMotion.AddAll(skeleton);
        return skeleton;
    }

    /// <summary>The paint slots and the side suffix of the hand each sits on.</summary>
    internal static IReadOnlyList<(string Slot, string Side)> Hands { get; } = [("paint_l", "_l"), ("paint_r", "_r")];

    /// <summary>
    /// A root bone carrying the character's bones and her slots in <paramref name="look"/>, blush and the face marks
    /// of <paramref name="marks"/> as marks.
    /// </summary>
    private static SkeletonBuilder Figure(PartsManifest manifest, IReadOnlyCollection<string> look, out PartsRig rig, params string[] marks)
    {
        rig = PartsRigging.Find(manifest, CharacterRig.RigName);
        var skeleton = StoryRigs.FigureBones(rig);
        foreach (var (name, x, y) in StoryRigs.Effects.Where(e => StoryLook.Sparkles.Contains(e.Name)))
        {
            skeleton.Bone(name, StoryLook.Root, x, y);
        }

        StoryRigs.AddFigure(skeleton, rig, look, ["blush", .. marks]);
        return skeleton;
    }

    /// <summary>The nails of <paramref name="skin"/> on both hands as their "polished" attachment.</summary>
    private static void PolishedNails(SkeletonBuilder skeleton, PartsRig rig, string skin)
    {
        foreach (var (_, side) in Hands)
        {
            var nails = "nails" + side;
            skeleton.Own(nails, Polished, PartsRigging.Picture(StoryRigs.Attachment(rig, nails, skin), rig.PixelsPerUnit));
        }
    }

    /// <summary>The clip of <paramref name="skin"/> as the clip slot's "heart" attachment.</summary>
    private static void WearHeartClip(SkeletonBuilder skeleton, PartsRig rig, string skin) =>
        skeleton.Own("clip", HeartClip, PartsRigging.Picture(StoryRigs.Attachment(rig, "clip", skin), rig.PixelsPerUnit));

    /// <summary>A slot of its own on her head showing nothing, with the whole cover picture as its attachment of the same name.</summary>
    private static void FaceMark(SkeletonBuilder skeleton, PartsManifest manifest, PartsRig rig, string name, string png, (double X, double Y) place)
    {
        skeleton.Slot(name, "head", null);
        skeleton.Own(name, name, Piece(manifest, rig, png, place, "head", 0, 1));
    }

    private static void AddSparkles(SkeletonBuilder skeleton, PartsManifest manifest)
    {
        foreach (var sparkle in StoryLook.Sparkles)
        {
            skeleton.Slot(sparkle, sparkle, null);
        }

        StoryRigs.AddSparkleFrames(skeleton, manifest);
    }

    /// <summary>
    /// The part of <paramref name="png"/> from <paramref name="from"/> to <paramref name="from"/> + <paramref name="share"/>
    /// of its width, on <paramref name="bone"/>, with the picture's pivot at <paramref name="place"/> in the setup pose.
    /// </summary>
    private static Region Piece(PartsManifest manifest, PartsRig rig, string png, (double X, double Y) place, string bone, double from, double share)
    {
        var image = Picture(manifest, png);
        var (width, height) = (image.Size[0], image.Size[1]);
        var pivot = image.Pivot ?? [width / 2.0, height / 2.0];
        var (boneX, boneY) = SetupPlace(rig, bone);
        var ppu = rig.PixelsPerUnit;
        return Region.Cut(png, from * width, share * width, height, pivot[0] + ((boneX - place.X) * ppu), pivot[1] - ((boneY - place.Y) * ppu), ppu);
    }

    private static PartsImage Picture(PartsManifest manifest, string png) =>
        manifest.Images.FirstOrDefault(i => i.Png == png)
        ?? throw new InvalidOperationException($"The parts manifest lists no picture {png}.");

    /// <summary>Where a part's bone sits in the setup pose, in skeleton units from the root part's pivot, y up.</summary>
    private static (double X, double Y) SetupPlace(PartsRig rig, string name)
    {
        var (x, y) = (0.0, 0.0);
        for (var part = PartsRigging.Part(rig, name); ; part = PartsRigging.Part(rig, part.Parent))
        {
            x += part.Offset[0] / rig.PixelsPerUnit;
            y -= part.Offset[1] / rig.PixelsPerUnit;
            if (part.Parent is null)
            {
                return (x, y);
            }
        }
    }
}
