namespace Sawdust.Engine.Input;

/// <summary>
/// Looks at the input (the pointer, key and pad presses) right after it is read, before any component's frame call, so that
/// what it decides (such as "this press landed on a button") is seen by everything in the frame.
/// </summary>
public interface IPointerInterceptor
{
    void Intercept(InputState input);
}
