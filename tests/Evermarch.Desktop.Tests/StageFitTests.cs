using Evermarch.Desktop.Window;

namespace Evermarch.Desktop.Tests;

public sealed class StageFitTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0, 0)]
    [InlineData(1080, 1920, 2f, 0, 0)] // a doubled screen draws at its pixel size
    [InlineData(1000, 960, 1f, 230, 0)] // bars at the sides
    [InlineData(540, 1200, 1f, 0, 120)] // bars above and below
    [InlineData(391, 697, 0.7240741f, 0, 1)]
    public void The_stage_is_as_large_as_fits_and_centred_on_whole_pixels(int width, int height, float scale, int offsetX, int offsetY)
    {
        var fit = StageFit.For(width, height);

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal((offsetX, offsetY), (fit.OffsetX, fit.OffsetY));
        Assert.True(fit.StageRect.Right <= width && fit.StageRect.Bottom <= height);
    }

    [Fact]
    public void Window_pixels_and_stage_units_convert_both_ways()
    {
        var fit = StageFit.For(1000, 960);

        Assert.Equal((270f, 480f), fit.ToStage(500, 480));
        Assert.Equal((0f, 0f), fit.ToStage(230, 0));
        Assert.True(fit.ToStage(100, 10).X < 0); // on the bar: outside the stage
        Assert.Equal((500f, 480f), fit.ToPixels(270, 480));
    }
}
