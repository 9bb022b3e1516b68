using System.Numerics;

namespace DollShift.Engine.Input;

/// <summary>One pointer report from the host, queued until the next input phase.</summary>
internal readonly record struct PointerSample(PointerSampleKind Kind, Vector2 ScreenPoint);
