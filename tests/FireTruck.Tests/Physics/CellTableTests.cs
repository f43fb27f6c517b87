/*
 * Applies one random run of sets, removals and clears to a CellTable and a Dictionary, then
 * compares count, lookups and listing. A second, fixed case removes alternate keys and checks that
 * the others are still found.
 */
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

/// <summary>The broad phase's cell table must answer and list exactly as a dictionary of the same cells would.</summary>
public class CellTableTests
{
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 400)]
    [InlineData(3, 5_000)]
    public void After_any_run_of_sets_and_removals_it_holds_and_lists_what_a_dictionary_would(int seed, int operations)
    {
        var random = new Random(seed);
        var table = new CellTable();
        var reference = new Dictionary<long, int>();
        for (var i = 0; i < operations; i++)
        {
            // Few distinct cells, neighbours among them, so keys collide, come back and probe runs wrap.
            var key = ((long)random.Next(-6, 6) << 32) | (uint)random.Next(-6, 6);
            if (random.Next(3) == 0)
            {
                // The key may be absent, so removing a missing cell must do nothing.
                table.Remove(key);
                reference.Remove(key);
            }
            else
            {
                table.SetHead(key, i);
                reference[key] = i;
            }
            if (random.Next(500) == 0)
            {
                table.Clear();
                reference.Clear();
            }
        }

        Assert.Equal(reference.Count, table.Count);
        foreach (var (key, head) in reference)
        {
            Assert.True(table.TryGetHead(key, out var found));
            Assert.Equal(head, found);
        }
        var listed = new List<int>();
        for (var entry = 0; entry < table.ListEnd; entry++)
        {
            if (table.TryGetListed(entry, out var head)) listed.Add(head);
        }
        // Sequences are compared in order, so the table must also reuse freed entries in the order
        // the dictionary does.
        Assert.Equal(reference.Values, listed);
    }

    [Fact]
    public void A_removed_cell_is_gone_and_its_neighbours_in_the_probe_run_stay_found()
    {
        var table = new CellTable();
        for (var i = 0; i < 40; i++) table.SetHead(i, i);

        for (var i = 0; i < 40; i += 2) table.Remove(i);

        for (var i = 0; i < 40; i++) Assert.Equal(i % 2 == 1, table.TryGetHead(i, out _));
    }
}
