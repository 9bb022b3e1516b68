using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Boosts;

namespace DollShift.Game.Content;

/// <summary>
/// The match's three boosts with their authored settings, the doll they are aimed at and the colour picked for a
/// paint. Their effects are templates of a world, set when the scenes are registered.
/// </summary>
public sealed class BoostSet
{
    /// <summary>The state of every boost effect's animation that a boost waits for.</summary>
    public const string EffectState = "Play";

    public const string DeleteEffectPicture = "fx/delete";
    public const string ResizeEffectPicture = "fx/resize";

    public const string ResizeName = "Resize";
    public const string PaintName = "Paint";
    public const string DeleteName = "Delete";

    public ResizeBoost Resize { get; } = new() { Name = ResizeName };

    public PaintBoost Paint { get; } = new() { Name = PaintName };

    public DeleteBoost Delete { get; } = new() { Name = DeleteName };

    /// <summary>The doll the armed boost is aimed at.</summary>
    public DollVariable Target { get; } = new() { Name = "boostTarget" };

    /// <summary>The colour the player picked on the paint panel.</summary>
    public DollColorVariable PaintColor { get; } = new() { Name = "selectedPaintColor" };

    /// <summary>The bar's order: resize, paint, delete.</summary>
    public IReadOnlyList<(string Name, BoostBase Boost)> All => [(ResizeName, Resize), (PaintName, Paint), (DeleteName, Delete)];

    public static string PaintEffectPicture(DollColor color) => "fx/paint/" + color.Name;

    public static string BucketPicture(DollColor color) => "bucket/" + color.Name;

    /// <summary>Every picture the boosts' effects and the paint panel draw for <paramref name="colors"/>.</summary>
    public static IEnumerable<string> Pictures(IEnumerable<DollColor> colors) =>
        colors.SelectMany(color => new[] { PaintEffectPicture(color), BucketPicture(color) }).Prepend(ResizeEffectPicture).Prepend(DeleteEffectPicture);

    internal void Configure(GameContent content)
    {
        foreach (var (_, boost) in All)
        {
            boost.vfxAnimStateNameRef = new Reference<string>(EffectState);
            boost.dollTargetRef = DollReference.To(Target);
        }

        Delete.delayBeforeDollDestroyRef = new Reference<float>(content.Motion.Delay("beforeDollDestroy"));
        Paint.possibleReplacementDollsData = [.. content.DollKinds.Values];
        Paint.selectedPaintColorRef = DollColorReference.To(PaintColor);
        Paint.boardManagerRuntimeRef = content.BoardManagerRuntimeList;
    }
}
