/*
 * Groups variables so that a change of one reaches the group's listeners. Add, which the Create
 * and typed Add methods go through, appends a variable and subscribes to it; when the variable
 * raises its event, HandleVarChange passes the priority on under the group's own event. The
 * merging subclass reads the other side's Variables, looks up its own by name and adds copies of
 * those it lacks.
 */
namespace SaveGame;

/// <summary>A named group of state variables that reports a change of any of them as a change of its own.</summary>
public abstract class BaseStateObj(string name)
{
    private readonly List<BaseStateVar> _variables = [];

    public event Action<BaseStateObj, SaveChangedPriority>? EventStateChange;

    public string Name => name;

    protected IReadOnlyList<BaseStateVar> Variables => _variables;

    public StateVarBool CreateBool(string name, VarMergeType mergeType, SaveChangedPriority changePriority, bool start) =>
        Add(new StateVarBool(name, mergeType, changePriority, start));

    public StateVarFloat CreateFloat(string name, VarMergeType mergeType, SaveChangedPriority changePriority, float start) =>
        Add(new StateVarFloat(name, mergeType, changePriority, start));

    public StateVarInt CreateInt(string name, VarMergeType mergeType, SaveChangedPriority changePriority, int start) =>
        Add(new StateVarInt(name, mergeType, changePriority, start));

    public StateVarString CreateString(string name, VarMergeType mergeType, SaveChangedPriority changePriority, string? start) =>
        Add(new StateVarString(name, mergeType, changePriority, start));

    /// <summary>
    /// The variable itself is kept, not a copy, so a change the caller makes to it later is
    /// reported here.
    /// </summary>
    public void AddBool(StateVarBool variable) => Add(variable);

    public void AddFloat(StateVarFloat variable) => Add(variable);

    public void AddInt(StateVarInt variable) => Add(variable);

    public void AddString(StateVarString variable) => Add(variable);

    public StateVarBool? GetBool(string name) => Find<StateVarBool>(name);

    public StateVarFloat? GetFloat(string name) => Find<StateVarFloat>(name);

    public StateVarInt? GetInt(string name) => Find<StateVarInt>(name);

    public StateVarString? GetString(string name) => Find<StateVarString>(name);

    /// <summary>Stops listening to the variables, which keep their values.</summary>
    public virtual void Destroy()
    {
        foreach (var variable in _variables)
            variable.EventStateChange -= HandleVarChange;
    }

    protected void SendChangeEvent(SaveChangedPriority priority) => EventStateChange?.Invoke(this, priority);

    protected TVar Add<TVar>(TVar variable)
        where TVar : BaseStateVar
    {
        // Names are not checked for duplicates: a second variable of the same type and name is
        // stored and listened to, but Find returns the first.
        _variables.Add(variable);
        variable.EventStateChange += HandleVarChange;
        return variable;
    }

    private TVar? Find<TVar>(string name)
        where TVar : BaseStateVar
    {
        foreach (var variable in _variables)
        {
            // Type and name must both match, so an int and a bool may share a name without being
            // confused.
            if (variable is TVar match && match.Name == name)
                return match;
        }

        return null;
    }

    private void HandleVarChange(BaseStateVar variable, SaveChangedPriority priority) => SendChangeEvent(priority);
}
