using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Wiring;

namespace DollShift.Game.Match;

/// <summary>Spawns a floating text template at a world position and writes the text into its label.</summary>
public sealed class SpawnTextPopup : AssetAction<TextPopupInfo>
{
    public TextPopupInfo fixedValue;
    public InstantiateGameObject? instantiatePopupFunction;

    public void Do() => SetupPopup(fixedValue);

    public override void Do(TextPopupInfo value) => SetupPopup(value);

    /// <summary>Spawns one popup (its template's own placement applies first), moves it to the info's position and sets its text.</summary>
    public void SetupPopup(TextPopupInfo textPopupInfo)
    {
        var spawner = instantiatePopupFunction ?? throw new InvalidOperationException($"'{Name}' has no popup to spawn.");
        var popup = spawner.Call();
        PlaceAt(popup, textPopupInfo.spawnPosition);
        var label = popup.GetComponentInChildren<TextLabel>();
        if (label is not null)
        {
            label.Text = textPopupInfo.text ?? string.Empty;
        }
    }

    /// <summary>
    /// A popup on a UI canvas measures its position in canvas units, so a world point is taken there through the
    /// main camera; any other popup stands at the world point itself.
    /// </summary>
    private static void PlaceAt(SceneObject popup, Vector3 worldPoint)
    {
        var canvas = popup.GetComponent<RectTransform>() is null ? null : popup.GetComponentInParent<Canvas>(includeInactive: true);
        var camera = canvas is null ? null : Camera.FindMain(popup.World);
        if (canvas is null || camera is null)
        {
            popup.Transform.Position = worldPoint;
            return;
        }

        var point = canvas.ScreenToCanvas(camera.WorldToScreen(worldPoint));
        popup.Transform.Position = new Vector3(point, popup.Transform.Position.Z);
    }
}
