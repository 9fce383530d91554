/*
 * Checks that a window's place survives being saved and read back, that unusable text reads as no
 * place, and that a place is fitted to a screen. xUnit builds a new instance for each test case,
 * so each case works in its own randomly named directory under the temp path, and Dispose removes
 * it afterwards.
 */
namespace Scrapbook.Desktop.Tests;

public sealed class WindowPlaceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sb-place-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The fitting cases never create the directory, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_saved_place_reads_back_and_no_file_is_no_place()
    {
        // The directory does not exist yet, so Load has to cope with that as well as with a
        // missing file, and Save has to create it.
        Assert.Null(WindowPlace.Load(_dir));
        var place = new WindowPlace(100, 50, 600, 1000, true);
        place.Save(_dir);
        Assert.Equal(place, WindowPlace.Load(_dir));
        Assert.Equal([WindowPlace.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"X\":1,\"Y\":2,\"Width\":0,\"Height\":960}")]
    [InlineData("{\"X\":1,\"Y\":2,\"Width\":\"wide\",\"Height\":960}")]
    public void An_unreadable_place_is_ignored(string text)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, WindowPlace.FileName), text);
        Assert.Null(WindowPlace.Load(_dir));
    }

    // Each line: the saved place, then the size and position it gets on a 1920x1080 screen (-1: position dropped).
    [Theory]
    [InlineData(100, 50, 600, 900, 600, 900, 100, 50)]
    [InlineData(100, 50, 100, 100, 270, 480, 100, 50)]
    [InlineData(0, 0, 3000, 2000, 1920, 1080, 0, 0)]
    [InlineData(1800, 50, 600, 900, 600, 900, -1, -1)]
    [InlineData(-20, 50, 600, 900, 600, 900, -1, -1)]
    [InlineData(100, 1200, 600, 900, 600, 900, -1, -1)]
    public void A_place_is_fitted_to_the_screen(int x, int y, int w, int h, int fitW, int fitH, int fitX, int fitY)
    {
        // The last two arguments are the least width and height: a saved 100x100 becomes 270x480.
        // A window at x 1800 keeps its 600x900 size but loses its position.
        var (width, height, position) = new WindowPlace(x, y, w, h, false).FitTo(1920, 1080, 270, 480);
        Assert.Equal((fitW, fitH), (width, height));
        Assert.Equal(fitX < 0 ? null : (fitX, fitY), position);
    }
}
