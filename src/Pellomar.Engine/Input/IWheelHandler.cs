namespace Pellomar.Engine.Input;

public interface IWheelHandler
{
    /// <summary>Positive notches are away from the user, towards the top of a list.</summary>
    void OnWheel(float notches);
}
