using DollShift.Desktop.Text;

namespace DollShift.Desktop.Tests.Window;

/// <summary>Which font is chosen from what a (pretend) computer has installed.</summary>
public sealed class FontFinderTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";

    public static TheoryData<string[], string?, string?> Cases => new()
    {
        // DejaVu Sans Bold wins whatever else is there.
        { [Liberation, DejaVu, "/usr/share/fonts/truetype/other/AcmeSans-Bold.ttf"], null, DejaVu },
        { [Liberation], null, Liberation },

        // No well-known font: the folders are searched for a plain bold sans, never a mono, italic or regular one.
        {
            [
                "/usr/share/fonts/truetype/noto/NotoSansMono-Bold.ttf",
                "/usr/share/fonts/truetype/noto/NotoSans-BoldItalic.ttf",
                "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
                "/usr/share/fonts/truetype/noto/NotoSansArmenian-Bold.ttf",
                "/usr/share/fonts/truetype/noto/NotoSansDisplay-Bold.ttf",
                "/usr/share/fonts/truetype/open/OpenSans-Bold.ttf",
                "/usr/share/fonts/X11/Type1/NimbusSans-Bold.pfb",
            ],
            null,
            "/usr/share/fonts/truetype/open/OpenSans-Bold.ttf"
        },

        // Nothing found by name: the system's matcher is asked, and only a TrueType or OpenType answer is used.
        { ["/usr/share/fonts/truetype/serif/Gentium.ttf"], "/usr/share/fonts/truetype/serif/Gentium.ttf\n", "/usr/share/fonts/truetype/serif/Gentium.ttf" },
        { ["/usr/share/fonts/X11/Type1/NimbusSans-Bold.pfb"], "/usr/share/fonts/X11/Type1/NimbusSans-Bold.pfb", null },
        { [], "/nowhere/Gone.ttf", null },
        { [], null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_best_installed_font_is_chosen(string[] installed, string? systemAnswer, string? expected)
    {
        var files = new HashSet<string>(installed);
        var finder = new FontFinder(
            files.Contains,
            folder => installed.Where(f => f.StartsWith(folder + "/", StringComparison.Ordinal)),
            () => systemAnswer);

        Assert.Equal(expected, finder.Find());
    }
}
