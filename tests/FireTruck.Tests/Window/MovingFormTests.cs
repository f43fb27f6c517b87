using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class MovingFormTests
{
    [Theory]
    // A wheel beside the truck keeps its facets; past 50 m it takes the coarse form, and a box once a few pixels.
    [InlineData(8f, 120f, true, MovingForm.Full)]
    [InlineData(50f, 20f, true, MovingForm.Full)]
    [InlineData(60f, 15f, true, MovingForm.Coarse)]
    [InlineData(150f, 5f, true, MovingForm.Box)]
    // Boxes and custom parts have no coarser form; anything under 1.5 pixels is left out.
    [InlineData(150f, 5f, false, MovingForm.Full)]
    [InlineData(300f, 1.4f, false, MovingForm.Hidden)]
    [InlineData(300f, 1.4f, true, MovingForm.Hidden)]
    [InlineData(float.MaxValue, 0f, false, MovingForm.Hidden)]
    internal void A_part_takes_its_form_by_distance_and_size_on_screen(float distance, float pixels, bool round, MovingForm expected)
    {
        Assert.Equal(expected, MovingForms.For(distance, pixels, round, coarseFrom: 50f));
    }
}
