using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;

namespace DollShift.Engine.Animation;

/// <summary>
/// Lays a clip pose over an object for one frame and takes it off again at the start of the next.
/// </summary>
/// <remarks>
/// The object's own values (its rest pose) stay whatever the game and tweens make them: at the end of each frame
/// the overlay reads them, remembers them as the base and writes base + pose; at the start of the next frame it
/// puts the base back, unless something else has written the value in between, in which case that value wins
/// and becomes the next base. So a tween moving a doll and a clip wobbling it add up instead of fighting, and an
/// animation that ends leaves nothing behind. Channels at their rest value are not written at all.
/// </remarks>
internal sealed class PoseOverlay
{
    // Made at the first fade: most animated objects never fade.
    private List<AlphaTarget>? alphaTargets;
    private bool alphaTargetsFound;
    private bool positionShown;
    private bool scaleShown;
    private bool rotationShown;
    private bool alphaShown;
    private Vector3 basePosition;
    private Vector3 shownPosition;
    private Vector3 baseScale;
    private Vector3 shownScale;
    private Quaternion baseRotation;
    private Quaternion shownRotation;

    /// <summary>Looks for the alpha targets again at the next frame that fades (components may have changed).</summary>
    public void ForgetTargets()
    {
        alphaTargets?.Clear();
        alphaTargetsFound = false;
    }

    /// <summary>Puts back the object's own values wherever the overlay's are still showing.</summary>
    public void Restore(Transform transform)
    {
        if (positionShown)
        {
            positionShown = false;
            if (transform.LocalPosition == shownPosition)
            {
                transform.LocalPosition = basePosition;
            }
        }

        if (scaleShown)
        {
            scaleShown = false;
            if (transform.LocalScale == shownScale)
            {
                transform.LocalScale = baseScale;
            }
        }

        if (rotationShown)
        {
            rotationShown = false;
            if (transform.LocalRotation == shownRotation)
            {
                transform.LocalRotation = baseRotation;
            }
        }

        if (alphaShown && alphaTargets is { } shown)
        {
            alphaShown = false;
            foreach (var target in shown)
            {
                if (EngineObject.Exists(target.Component) && target.Read() == target.Shown)
                {
                    target.Write(target.Base);
                }
            }
        }
    }

    /// <summary>Shows <paramref name="pose"/> over the object's current values, on the given channels only.</summary>
    public void Show(SceneObject obj, in ClipPose pose, PoseChannels channels)
    {
        var transform = obj.Transform;
        if ((channels & PoseChannels.Position) != 0 && (pose.OffsetX != 0f || pose.OffsetY != 0f))
        {
            basePosition = transform.LocalPosition;
            transform.LocalPosition = basePosition + new Vector3(pose.OffsetX, pose.OffsetY, 0f);
            shownPosition = transform.LocalPosition;
            positionShown = true;
        }

        if ((channels & PoseChannels.Scale) != 0 && (pose.ScaleX != 1f || pose.ScaleY != 1f))
        {
            baseScale = transform.LocalScale;
            transform.LocalScale = new Vector3(baseScale.X * pose.ScaleX, baseScale.Y * pose.ScaleY, baseScale.Z);
            shownScale = transform.LocalScale;
            scaleShown = true;
        }

        if ((channels & PoseChannels.Rotation) != 0 && pose.Rotation != 0f)
        {
            baseRotation = transform.LocalRotation;
            transform.LocalRotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Rotation * (MathF.PI / 180f));
            shownRotation = transform.LocalRotation;
            rotationShown = true;
        }

        if ((channels & PoseChannels.Alpha) != 0 && pose.Alpha != 1f)
        {
            ShowAlpha(obj, pose.Alpha);
        }
    }

    private void ShowAlpha(SceneObject obj, float alpha)
    {
        if (!alphaTargetsFound)
        {
            FindAlphaTargets(obj);
        }

        var targets = alphaTargets!;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!EngineObject.Exists(target.Component))
            {
                continue;
            }

            target.Base = target.Read();
            target.Write(target.Base * alpha);
            target.Shown = target.Read();
            targets[i] = target;
        }

        alphaShown = true;
    }

    /// <summary>A canvas group fades everything below it, so it alone takes the alpha; otherwise every sprite and graphic does.</summary>
    private void FindAlphaTargets(SceneObject obj)
    {
        alphaTargetsFound = true;
        var targets = alphaTargets ??= [];
        targets.Clear();
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            targets.Add(new AlphaTarget(group));
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed && AlphaTarget.Accepts(components[i]))
            {
                targets.Add(new AlphaTarget(components[i]));
            }
        }
    }
}
