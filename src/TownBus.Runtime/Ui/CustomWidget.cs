namespace TownBus.Runtime.Ui;

/// <summary>A widget that draws itself (speedometer, minimap, steering wheel). Drawing only reads state.</summary>
public abstract class CustomWidget : UiElement
{
    public abstract void Draw(IUiPainter painter);
}
