using System.Security.Cryptography;

namespace DollShift.Desktop.Tests.Art;

/// <summary>
/// The painters' hot methods are compiled fully optimised from their first call, to paint a first start quickly:
/// the pixels must come out byte for byte as the painters made them before (digests taken from the kit as it was,
/// on the same runtime and C library, which every figure of the game's floating point already assumes).
/// </summary>
public sealed class PaintedDigestTests(PaintedArt art) : IClassFixture<PaintedArt>
{
    public static TheoryData<string, string> Digests() => new()
    {
        { "doll/red/big", "062A668D812BFF86" },
        { "tile/blue", "81037ECDE4BE98E8" },
        { "background", "1F51901F550BE93F" },
        { "ui/button", "64F183A8547C9893" },
        { "ui/rays", "C368BFDE9E108529" },
        { "digit/3", "3E319A3F2891B4B8" },
        { "fx/ring", "1EDC7DD3F664EE74" },
        { "icon/paint", "6260E108E88DD55D" },
        { "howto/mega", "7FBAF37F7930F940" },
    };

    [Theory]
    [MemberData(nameof(Digests))]
    public void A_picture_is_painted_byte_for_byte_as_before(string name, string digest) =>
        Assert.Equal(digest, Convert.ToHexString(SHA256.HashData(art.ByName[name].Rgba))[..16]);
}
