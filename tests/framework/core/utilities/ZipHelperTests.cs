/*
 * Checks that ZipHelper restores text it compressed itself, reads gzip data from another writer,
 * and throws on other input.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Utilities;

public class ZipHelperTests
{
    /// <summary>
    /// A change made alike to both directions would still pass here; the fixed sample in the next
    /// test guards the stored format.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Coins\":5}")]
    [InlineData("héllo @ wörld 日本")]
    public void A_compressed_text_comes_back_unchanged(string text) =>
        Assert.Equal(text, ZipHelper.Decompress(ZipHelper.Compress(text)));

    [Fact]
    public void A_stream_from_another_gzip_writer_is_read()
    {
        // Written by a different gzip implementation over the UTF-16LE bytes of the text.
        Assert.Equal("héllo @ wörld", ZipHelper.Decompress("H4sIAAAAAAACA8tgeMmQA4T5DAoMDkBczvCNoQjIT2EAAGDXSWgaAAAA"));
    }

    [Fact]
    public void Text_that_is_not_compressed_fails() =>
        Assert.ThrowsAny<Exception>(() => ZipHelper.Decompress("bm90IGd6aXA="));
}
