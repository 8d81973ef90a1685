using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>Sets a bool, an integer or a float parameter of the animator on its own object to a stored value; names and
/// values are stored by their own calls, so that buttons can bind each step.</summary>
public sealed class AnimatorPlayer : Component
{
    public StateAnimator? animator;
    public string boolParameterName = "";
    public bool boolParameterValue;
    public string integerParameterName = "";
    public int integerParameterValue;
    public string floatParameterName = "";
    public float floatParameterValue;

    protected override void Start() => animator = GetComponent<StateAnimator>();

    public void SetBoolParameterName(string parameterName) => boolParameterName = parameterName;
    public void SetBoolParameterValue(bool parameterValue) => boolParameterValue = parameterValue;
    public void SetIntegerParameterName(string parameterName) => integerParameterName = parameterName;
    public void SetIntegerParameterValue(int parameterValue) => integerParameterValue = parameterValue;
    public void SetFloatParameterName(string parameterName) => floatParameterName = parameterName;
    public void SetFloatParameterValue(float parameterValue) => floatParameterValue = parameterValue;

    public void ImplementSetBool() => animator?.SetBool(boolParameterName, boolParameterValue);
    public void ImplementSetInteger() => animator?.SetInteger(integerParameterName, integerParameterValue);
    public void ImplementSetFloat() => animator?.SetFloat(floatParameterName, floatParameterValue);
}
