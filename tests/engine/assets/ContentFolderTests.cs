/*
 * Checks that reading by content path stays inside the content folder and that failures are
 * explained. Paths are refused for their form, and symbolic links for where they lead, so both
 * ways out are covered. Each test works on a temporary folder of its own.
 */
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Tests.Assets;

public class ContentFolderTests
{
    /// <summary>
    /// The cases cover parent steps at the start and in the middle, rooted paths of both Unix and
    /// Windows, an empty segment and an empty path.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("songs/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("songs//a.txt")]
    [InlineData("")]
    public void A_path_that_would_leave_the_content_folder_is_refused(string path)
    {
        using var content = new TempContent(new() { ["songs/a.txt"] = "a" });
        var e = Assert.Throws<ContentException>(() => content.Folder.ReadText(path));
        Assert.Contains($"the content path '{path}' is refused", e.Message);
    }

    [Fact]
    public void A_link_may_point_within_the_folder_but_not_out_of_it()
    {
        using var content = new TempContent(new() { ["songs/a.txt"] = "inside" });
        var outside = Directory.CreateTempSubdirectory("outside-");
        try
        {
            File.WriteAllText(Path.Combine(outside.FullName, "b.txt"), "outside");
            // One link leads out of the folder and one to a sibling inside it. Refusing links
            // altogether would fail the first assertion below, and following them blindly the
            // second.
            Directory.CreateSymbolicLink(Path.Combine(content.Root, "away"), outside.FullName);
            Directory.CreateSymbolicLink(Path.Combine(content.Root, "near"), Path.Combine(content.Root, "songs"));

            Assert.Equal("inside", content.Folder.ReadText("near/a.txt"));
            var e = Assert.Throws<ContentException>(() => content.Folder.ReadText("away/b.txt"));
            Assert.Contains("points outside the content folder", e.Message);
        }
        finally
        {
            // This folder lies outside the temporary content, so it has to be deleted separately.
            outside.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var content = new TempContent();
        var e = Assert.Throws<ContentException>(() => content.Folder.ReadText("songs/none.txt"));
        Assert.Equal("songs/none.txt: no such file in the content folder", e.Message);
    }
}
