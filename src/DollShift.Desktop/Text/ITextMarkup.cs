namespace DollShift.Desktop.Text;

/// <summary>Turns a label's marked-up text into the letters shown and the colour runs over them.</summary>
public interface ITextMarkup
{
    /// <summary>The visible text of <paramref name="source"/>; its coloured stretches are added to <paramref name="runs"/> in order.</summary>
    string Parse(string source, List<ColorRun> runs);
}
