namespace Veltrace.Lockstep;

/// <summary>An entity template: the component templates a new entity is made of, applied in list order.</summary>
public sealed class EntityPrototype : AssetObject
{
    public List<ComponentPrototype> Components { get; } = new();

    /// <summary>Optional id of the view the client shows for entities of this template.</summary>
    public AssetRef View { get; set; }

    public EntityPrototype Add(ComponentPrototype component)
    {
        Components.Add(component);
        return this;
    }

    public EntityPrototype Add<T>(T value) where T : unmanaged => Add(new ComponentPrototype<T>(value));

    public T? Find<T>() where T : ComponentPrototype => Components.OfType<T>().FirstOrDefault();

    protected override void OnAdded(AssetDatabase database)
    {
        // Nested templates get ids derived from this one, so every peer numbers them alike.
        for (int i = 0; i < Components.Count; i++)
        {
            if (Components[i].Id == 0) Components[i].Id = (1L << 52) | (Id << 8) | (long)(i + 1);
            database.Add(Components[i]);
        }
    }
}
