using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class SizeFormTests
{
    [Theory]
    // A wheel beside the truck keeps its facets; under 16 pixels it takes the coarse form, under 6 a box.
    [InlineData(120f, 85f, true, SizeForm.Full)]
    [InlineData(22f, 16f, true, SizeForm.Full)]
    [InlineData(20f, 15f, true, SizeForm.Coarse)]
    [InlineData(8f, 5.9f, true, SizeForm.Box)]
    // A lamp post seen tall but thin is as thin as a box.
    [InlineData(60f, 2f, true, SizeForm.Box)]
    // Boxes and custom parts have no coarser form; anything under 1.5 pixels is left out.
    [InlineData(5f, 0f, false, SizeForm.Full)]
    [InlineData(1.4f, 0f, false, SizeForm.Hidden)]
    [InlineData(1.4f, 1f, true, SizeForm.Hidden)]
    [InlineData(0f, 0f, false, SizeForm.Hidden)]
    internal void A_part_takes_its_form_by_its_size_on_screen(float pixels, float roundPixels, bool round, SizeForm expected)
    {
        Assert.Equal(expected, SizeForms.For(pixels, roundPixels, round));
    }
}
