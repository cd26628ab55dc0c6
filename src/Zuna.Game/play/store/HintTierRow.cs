namespace ZunaUI;

/// <summary>One row of the hint store.</summary>
/// <param name="Button">The whole row; its label says what is on offer.</param>
/// <param name="Fade">Dims the row.</param>
/// <param name="Price">What it costs.</param>
/// <param name="Sale">Shown, with its parent, during a sale.</param>
public sealed record HintTierRow(ZunaPopupGenericButton Button, CanvasGroup Fade, Label Price, Label Sale);
