namespace Drovara.Platform.Interface;

/// <summary>Raises <see cref="Clicked"/> when a pointer goes down and up on its element.</summary>
public sealed class Button : Scene.Component, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    public event Action? Clicked;

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable)
            Clicked?.Invoke();
    }
}
