/*
 * Runs from OptionsScreen.OnFrame, which clears its dirty flag before calling Paint, so a change
 * made during painting brings another repaint. Paint maps each slot to row Scroll plus slot
 * number, then lets Note and More work out the two text lines.
 */
using FireTruck.Content.Ui;
using FireTruck.Engine.Ui;

namespace FireTruck.Content.Options;

/// <summary>
/// Writes the options screen's state into its objects: the tabs' colours, the visible rows' labels,
/// values, bars and arrows, the note line and the "more rows" line. Called only when something changed.
/// </summary>
internal static class OptionsPainter
{
    private static readonly Rgba Steel = new(0.24f, 0.27f, 0.34f);
    private static readonly Rgba RowBack = new(1, 1, 1, 0.06f);

    public static void Paint(OptionsScreen screen, BindingCapture capture)
    {
        var tabs = screen.Tabs;
        for (var i = 0; i < tabs.Length; i++)
        {
            // Full orange means the tab row has the focus; the paler one marks the open page while
            // a row is chosen.
            tabs[i].Color = i == screen.Page ? (screen.Row < 0 ? Palette.Orange : Palette.Orange.WithAlpha(0.75f)) : Steel;
        }
        // Reading CurrentPage can rebuild the pages after a pad comes or goes, which may lower Row
        // and reset Scroll, so it comes before the slots use either.
        var rows = screen.CurrentPage.Rows;
        var slots = screen.Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var index = screen.Scroll + i;
            slot.Root.SetActive(index < rows.Count);
            // With 5 rows and 8 slots, slots 5 to 7 are hidden and keep their old contents.
            if (index >= rows.Count) continue;
            var row = rows[index];
            slot.Back.Color = index == screen.Row ? Palette.Orange.WithAlpha(0.45f) : RowBack;
            slot.Label.Text = screen.Say(row.Label);
            slot.Value.Text = row.Value();
            slot.Bar.SetActive(row.Fill is not null);
            // A fill of 0.25 on a bar 400 wide gives 100; the height stays.
            if (row.Fill is { } fill) slot.Fill.Size = slot.Fill.Size with { X = screen.BarWidth * Math.Clamp(fill(), 0f, 1f) };
            var steps = row.Kind is OptionKind.Slider or OptionKind.Choice;
            slot.Minus.SetActive(steps);
            slot.Plus.SetActive(steps);
        }
        if (screen.Note is { } note) note.Text = Note(screen, capture);
        if (screen.More is { } more) more.Text = More(screen, rows.Count);
    }

    private static string Note(OptionsScreen screen, BindingCapture capture)
    {
        // A waiting key or pad choice outranks the other notes. The tab check must precede the row
        // lookup, as −1 is no index.
        if (capture.Note() is { } waiting) return waiting;
        if (screen.Row < 0) return screen.Say(OptionTexts.TabsHint);
        var note = screen.Say(screen.CurrentPage.Rows[screen.Row].Note);
        return note.Length > 0 ? note : screen.Say(OptionTexts.RowsHint);
    }

    private static string More(OptionsScreen screen, int rows)
    {
        var scroll = screen.Scroll;
        var shown = screen.Slots.Length;
        // With 11 rows, 8 slots and a scroll of 2, one row is below and the line reads "▲  rows
        // 3–10 of 11  ▼".
        var below = rows - scroll - shown;
        if (scroll == 0 && below <= 0) return "";
        var range = string.Format(screen.Say(OptionTexts.MoreRows), scroll + 1, Math.Min(rows, scroll + shown), rows);
        return $"{(scroll > 0 ? "▲" : " ")}  {range}  {(below > 0 ? "▼" : " ")}";
    }
}
