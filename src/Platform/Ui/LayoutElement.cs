using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Overrides the size a layout group gives an object, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component
{
    float preferredWidth_ = -1, preferredHeight_ = -1, grow_;
    bool ignoreLayout_;

    /// <summary>Preferred width in canvas units; negative leaves it to the object's content.</summary>
    public float preferredWidth { get => preferredWidth_; set => Set(ref preferredWidth_, value); }
    public float preferredHeight { get => preferredHeight_; set => Set(ref preferredHeight_, value); }
    /// <summary>Share of the group's free space along its axis, beside the other children's shares.</summary>
    public float grow { get => grow_; set => Set(ref grow_, value); }
    public bool ignoreLayout { get => ignoreLayout_; set => Set(ref ignoreLayout_, value); }

    protected override void OnEnable() => Changed();
    protected override void OnDisable() => Changed();

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    void Changed() => sceneObject?.rectTransform?.TellPreferredChanged();
}
