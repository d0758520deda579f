using Sawdust.Engine.Scene;

namespace Sawdust.Game.Prototype;

/// <summary>A transformation gate that shows only the models of its kind: a clover, a heart or a hat.</summary>
public sealed partial class TransformDoorManager : Component
{
    public enum TransformType
    {
        Clover = 0,
        Heart = 1,
        Hat = 2,
    }

    public TransformType type;
    public SceneObject[] models = [];

    /// <summary>
    /// Shows exactly the models whose names contain the chosen kind's name (case counts) and hides
    /// the rest. A setting-up step: the gate's builder calls it once its fields are set.
    /// </summary>
    public void ShowModelsOfType()
    {
        string name = type.ToString();
        foreach (SceneObject model in models)
        {
            if (model.Exists()) model.SetActive(model.Name.Contains(name, StringComparison.Ordinal));
        }
    }
}
