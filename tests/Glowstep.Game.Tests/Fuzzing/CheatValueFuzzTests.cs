using System.Globalization;
using System.Text.RegularExpressions;
using CsCheck;
using Glowstep.Game.DevTools;
using Glowstep.Game.Tests.UI.Menu;
using Glowstep.Tests.Shared.Fuzzing;
using static Glowstep.Game.Core.DataParam.TYPERESOURCES;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>
/// The values typed into the testers' panel: a whole number is added to the stars or dollars (the total kept within 0
/// and the largest whole number) or picks a chapter of the catalogue; anything else shows its message and changes nothing.
/// </summary>
public sealed partial class CheatValueFuzzTests : IDisposable
{
    private static readonly string[] Typed = ["12", " -5 ", "+7", "0", "2147483647", "-2147483648", "1e3", "1.5", "12abc", "", " ", "٣", "１", "0x10", "2"];

    private readonly MenuRig rig = new(developerSwitches: "anAds");

    public CheatValueFuzzTests()
    {
        rig.Open();
        rig.UseChapters((NONE, 3), (NONE, 2));
        for (var i = 0; i < CheatPanel.OpeningPresses; i++)
        {
            rig.Menu.ShowCheatPanel();
        }

        rig.Host.Step();
        rig.World.Log.ClearSinks();
    }

    private CheatPanel Panel => rig.Menu.cheatPanel ?? throw new InvalidOperationException("the panel is not open");

    private string? Message => Panel.popupMess is { GameObject.ActiveSelf: true } popup ? popup.desText!.text : null;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_typed_whole_number_is_taken_and_anything_else_shows_its_message_and_changes_nothing()
    {
        var text = Gen.Frequency((3, TextMutations.Mutated(Typed)), (1, TextMutations.Noise), (1, Gen.Long.Select(static n => n.ToString(CultureInfo.InvariantCulture))));

        Fuzz.Check(Gen.Select(text, text, text), typed =>
        {
            var (stars, dollars, chapter) = typed;
            Add(stars, Panel.starIF!, Panel.BtnAddStar, () => rig.Save.totalCoin, CheatPanel.BadStar);
            Add(dollars, Panel.cashIF!, Panel.BtnAddCash, () => rig.Save.totalGem, CheatPanel.BadCash);

            var chapterBefore = rig.Save.currentChapter;
            Panel.chapterIF!.text = chapter;
            Panel.levelIF!.text = "0";
            Panel.popupMess?.GameObject.SetActive(false);
            Panel.BtnPlay();
            var picked = Whole(chapter) is >= 1 and <= 2 ? (int?)Whole(chapter) : null;
            Assert.Equal(picked is null ? chapterBefore : picked - 1, rig.Save.currentChapter);
            Assert.Equal(picked is null ? CheatPanel.BadChapter : CheatPanel.BadLevel, Message);
        }, seed: 20270120, enter: rig.World.Enter);
    }

    private void Add(string typed, Engine.UI.InputField field, Action press, Func<int> total, string bad)
    {
        var before = total();
        field.text = typed;
        Panel.popupMess?.GameObject.SetActive(false);

        press();

        var amount = Whole(typed);
        Assert.Equal(amount is { } a ? (int)Math.Clamp(before + a, 0L, int.MaxValue) : before, total());
        Assert.Equal(amount is null ? bad : null, Message);
    }

    /// <summary>
    /// The whole number a text holds (ASCII digits, an optional sign, blanks around), when it fits an int. Trailing
    /// NUL characters after them are skipped too, as the runtime's number parsing has always done.
    /// </summary>
    private static long? Whole(string text) =>
        WholeNumber().Match(text) is { Success: true } match
        && long.TryParse(match.Groups[1].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
        && value is >= int.MinValue and <= int.MaxValue ? value : null;

    [GeneratedRegex("^[\t\n\v\f\r ]*([+-]?[0-9]+)[\t\n\v\f\r ]*\0*$")]
    private static partial Regex WholeNumber();
}
