using Engine.Core;

namespace Engine.UI;

/// <summary>Fades and locks a subtree: <see cref="alpha"/> multiplies every graphic below it,
/// <see cref="interactable"/> false makes its widgets ignore input, <see cref="blocksRaycasts"/>
/// false lets clicks pass through its graphics to whatever is under them.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = Mathf.Clamp01(value); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
