using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;

namespace DollShift.Game.Wiring;

/// <summary>Writes a value into a label between an authored text before it and one after it.</summary>
public sealed class RichTextUpdater : Component
{
    public TextLabel? textComponent;
    public Reference<string>? baseTextBeforeDynamicValue = new(string.Empty);
    public Reference<string>? baseTextAfterDynamicValue = new(string.Empty);

    /// <summary>Sets the label to the text before, <paramref name="newText"/>, then the text after; mark-up is kept.</summary>
    public void UpdateText(string newText)
    {
        if (!Exists(textComponent))
        {
            return;
        }

        textComponent.Text = string.Concat(baseTextBeforeDynamicValue?.Value, newText, baseTextAfterDynamicValue?.Value);
    }

    protected override void Awake()
    {
        if (!Exists(textComponent))
        {
            textComponent = SceneObject.GetComponentInChildren<TextLabel>();
        }
    }
}
