using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;

namespace DollShift.Game.Settings;

/// <summary>
/// The name entry: it offers a suggestion, which the first key typed replaces (Backspace clears it), takes printable
/// characters up to the platform's length, and keeps the cleaned name in the preferences on OK or Enter.
/// </summary>
public sealed class NamePromptController : Component
{
    public SceneObject? panel;

    /// <summary>Shows the name as typed, with a caret after it.</summary>
    public TextLabel? field;

    /// <summary>Shown only while the entry may be left without a name kept (a change from the settings).</summary>
    public SceneObject? cancelButton;

    /// <summary>OK: in the middle on its own, to the right of Cancel beside it.</summary>
    public RectTransform? okButton;

    public float okShiftWithCancel = 190f;

    public PreferenceStore? preferences;

    private string suggestion = string.Empty;
    private bool untouched;

    /// <summary>Raised after the entry closes, whether a name was kept or not.</summary>
    public CallbackList OnClosed { get; } = new();

    public bool IsOpen => Exists(panel) && panel.ActiveSelf;

    /// <summary>True when leaving without a name is allowed (not at the first start).</summary>
    public bool IsCancellable { get; private set; }

    /// <summary>The text in the box now.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Opens the entry showing <paramref name="offered"/>, which OK keeps as it is.</summary>
    public void Open(string offered, bool cancellable)
    {
        if (!Exists(panel))
        {
            return;
        }

        suggestion = offered;
        Text = offered;
        untouched = true;
        IsCancellable = cancellable;
        cancelButton.OrNull()?.SetActive(cancellable);
        if (Exists(okButton))
        {
            okButton.AnchoredPosition = okButton.AnchoredPosition with { X = cancellable ? okShiftWithCancel : 0f };
        }

        panel.SetActive(true);
        TextEntryInput.For(World).IsTyping = true;
        ShowText();
    }

    /// <summary>Keeps the cleaned name (the suggestion for an empty box) and closes.</summary>
    public void Accept()
    {
        if (!IsOpen)
        {
            return;
        }

        var name = DisplayName.Clean(Text, suggestion);
        if (preferences is not null)
        {
            preferences.SetString(DisplayName.PreferenceKey, name);
            preferences.Save();
        }

        Close();
    }

    /// <summary>Closes without keeping anything, when the entry allows it.</summary>
    public void Cancel()
    {
        if (IsOpen && IsCancellable)
        {
            Close();
        }
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        var entry = TextEntryInput.For(World);
        if (entry.HasEdits)
        {
            // The suggestion stands as a whole until the player changes it: typing starts a name of their own.
            Text = entry.ApplyTo(untouched ? string.Empty : Text, DisplayName.MaxLength);
            untouched = false;
            ShowText();
        }

        if (entry.WasEntered)
        {
            Accept();
        }
    }

    private void Close()
    {
        panel.OrNull()?.SetActive(false);
        TextEntryInput.For(World).IsTyping = false;
        OnClosed.Invoke();
    }

    private void ShowText()
    {
        if (Exists(field))
        {
            field.Text = Text + "|";
        }
    }
}
