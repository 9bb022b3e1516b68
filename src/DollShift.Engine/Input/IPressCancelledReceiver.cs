namespace DollShift.Engine.Input;

/// <summary>Told when a press on its object ends without a release because input was switched off.</summary>
public interface IPressCancelledReceiver
{
    void OnPressCancelled(PointerEvent pointer);
}
