namespace ZunaUI;

/// <summary>A rect button that falls back on its canvas's camera, and whose press may wander anywhere inside it.</summary>
public abstract class CanvasRectButton : ZunaRectButton
{
    protected override Camera? GetCamera() => Camera ??= Node.GetInParents<Canvas>()?.Camera;

    protected override bool OnButton() => GetCamera() is { } camera && Node.ContainsScreenPoint(camera, Input.PointerPosition);
}
