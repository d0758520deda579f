namespace Sawdust.Engine.Input;

/// <summary>
/// Looks at the pointer right after input is read, before any component's frame call, so that
/// what it decides (such as "this press landed on a button") is seen by everything in the frame.
/// </summary>
public interface IPointerInterceptor
{
    void Intercept(InputState input);
}
