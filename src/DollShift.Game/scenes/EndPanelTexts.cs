using DollShift.Engine.Objects;
using DollShift.Engine.UI;

namespace DollShift.Game.Scenes;

/// <summary>What the end panel fills in when it comes up: its lines, the new-best badge and the stars.</summary>
internal sealed record EndPanelTexts(TextLabel Title, TextLabel Subtitle, TextLabel Target, TextLabel Best, TextLabel Score, SceneObject NewBest, Image[] Stars);
