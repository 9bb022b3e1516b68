using DollShift.Engine.Objects;

namespace DollShift.Game.Board;

/// <summary>A doll colour. Two colours are the same colour when they are the same asset.</summary>
public sealed class DollColor : DataAsset, IEquatable<DollColor>
{
    public string? typeName;

    public bool Equals(DollColor? other)
    {
        if (other is null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        return SameOrBothMissing(this, other) && string.Equals(typeName, other.typeName, StringComparison.Ordinal);
    }

    public override bool Equals(object? obj) => obj is DollColor other && Equals(other);

    public override int GetHashCode() => (base.GetHashCode() * 397) ^ (typeName?.GetHashCode(StringComparison.Ordinal) ?? 0);
}
