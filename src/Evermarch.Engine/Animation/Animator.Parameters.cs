namespace Evermarch.Engine.Animation;

// Named values a clip's owner keeps on the animator, by the hash of their name; a value never set
// reads as false, 0 or 0.0. The three kinds are kept apart, so one name may hold one of each.
public sealed partial class Animator
{
    private readonly Dictionary<int, bool> _bools = [];
    private readonly Dictionary<int, int> _integers = [];
    private readonly Dictionary<int, float> _floats = [];

    public void SetBool(int id, bool value) => _bools[id] = value;

    public bool GetBool(int id) => _bools.GetValueOrDefault(id);

    public void SetInteger(int id, int value) => _integers[id] = value;

    public int GetInteger(int id) => _integers.GetValueOrDefault(id);

    public void SetFloat(int id, float value) => _floats[id] = value;

    public float GetFloat(int id) => _floats.GetValueOrDefault(id);
}
