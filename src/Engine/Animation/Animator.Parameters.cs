namespace Tessaway.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Whether the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, value ? 1d : 0d);

    /// <summary>The value of a bool parameter; false for an unknown name.</summary>
    public bool GetBool(string name) => Get(name) != 0d;

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, value);

    /// <summary>The value of an integer parameter; 0 for an unknown name.</summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, value);

    /// <summary>The value of a float parameter; 0 for an unknown name.</summary>
    public float GetFloat(string name) => (float)Get(name);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, 1d);

    /// <summary>Clears a trigger that no transition has used.</summary>
    public void ResetTrigger(string name) => Set(name, 0d);

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0d;

    /// <summary>The value of parameter <paramref name="index"/> of the controller (bools and triggers as 0 or 1).</summary>
    public double GetParameterValue(int index) => (uint)index < (uint)_values.Length ? _values[index] : 0d;

    private void Set(string name, double value)
    {
        var parameter = _controller?.FindParameter(name);
        if (parameter is not null)
        {
            _values[parameter.Index] = parameter.Kind == AnimatorParameterKind.Integer ? Math.Truncate(value) : value;
        }
    }

    private double Get(string name)
    {
        var parameter = _controller?.FindParameter(name);
        return parameter is null ? 0d : _values[parameter.Index];
    }
}
