/*
 * Checks how Prefs packs an int list into one string value: Base64 over a type byte of 1 followed
 * by four little-endian bytes per int. Tests either go through SetIntArray and GetIntArray, or
 * plant a hand-made string with SetString to see how the reader copes. A list that can't be read
 * comes back empty, and host.runtime.errors tells damage, which is logged, from absence, which is
 * not.
 */
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Tests.Storage;

public class PrefsIntArrayTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ListIsStoredAsBase64OfTypeByteAndLittleEndianInts()
    {
        Prefs.SetIntArray("skinOwned", [3, 258]);
        string stored = Prefs.GetString("skinOwned");
        // Two ints give 1 + 2 * 4 = 9 bytes. 258 is 0x0102, so its low byte 02 comes first, which
        // a big-endian writer would get wrong.
        Assert.Equal(new byte[] { 0x01, 0x03, 0x00, 0x00, 0x00, 0x02, 0x01, 0x00, 0x00 }, Convert.FromBase64String(stored));
        Assert.Equal("AQMAAAACAQAA", stored);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 5, 1, 5, 9 })]
    [InlineData(new[] { -1, int.MinValue, int.MaxValue, 256, 65536 })]
    public void ListsRoundTripInOrder(int[] values)
    {
        Prefs.SetIntArray("list", values);
        Assert.Equal(values, Prefs.GetIntArray("list"));
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void AbsentKeyOrAKeyOfAnotherTypeReadsAsAnEmptyListWithoutError()
    {
        Prefs.SetInt("coin", 7);
        Assert.Empty(Prefs.GetIntArray("nothing"));
        Assert.Empty(Prefs.GetIntArray("coin"));
        Assert.Empty(host.runtime.errors);
    }

    [Theory]
    // Byte blocks whose length is not 1 + a multiple of 4.
    [InlineData(new byte[0], "Corrupt preference file for toiletOwned")]
    [InlineData(new byte[] { 1, 2 }, "Corrupt preference file for toiletOwned")]
    [InlineData(new byte[] { 1, 2, 0, 0, 0, 7 }, "Corrupt preference file for toiletOwned")]
    // Right length, wrong type byte.
    [InlineData(new byte[] { 2, 3, 0, 0, 0 }, "toiletOwned is not a Int array")]
    [InlineData(new byte[] { 0 }, "toiletOwned is not a Int array")]
    public void DamagedListReadsAsEmptyAndLogsTheExactError(byte[] block, string error)
    {
        // The block is encoded properly, so decoding succeeds and the length and type checks are
        // what gets tested. A lone type byte has a valid length, 1 + 0 * 4, and therefore fails on
        // its type.
        Prefs.SetString("toiletOwned", Convert.ToBase64String(block));
        Assert.Empty(Prefs.GetIntArray("toiletOwned"));
        Assert.Equal(new[] { error }, host.runtime.errors);
    }

    [Fact]
    public void TextThatIsNotBase64IsACorruptList()
    {
        Prefs.SetString("decorItem1Owned", "not base64 at all!");
        Assert.Empty(Prefs.GetIntArray("decorItem1Owned"));
        Assert.Equal(new[] { "Corrupt preference file for decorItem1Owned" }, host.runtime.errors);
    }
}
