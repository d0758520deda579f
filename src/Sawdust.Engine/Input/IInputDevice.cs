namespace Sawdust.Engine.Input;

/// <summary>A source of input (mouse, touch, keys, gamepad, a script, the bot), read once a frame.</summary>
public interface IInputDevice
{
    /// <summary>Adds this device's state to the frame: hold the pointer, add axes, add held keys.</summary>
    void Read(InputFrame frame);
}
