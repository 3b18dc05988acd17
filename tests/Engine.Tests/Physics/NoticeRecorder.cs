namespace ArcherClan.Engine.Tests.Physics;

/// <summary>Records the trigger enters and contact beginnings its object is told; an optional reaction runs on each.</summary>
internal sealed class NoticeRecorder : Component
{
    public List<Collider> Triggers { get; } = [];

    public List<Contact> Contacts { get; } = [];

    public Action<NoticeRecorder, Collider>? OnNotice { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        OnNotice?.Invoke(this, other);
    }

    protected internal override void OnContactBegin(Contact contact)
    {
        Contacts.Add(contact);
        OnNotice?.Invoke(this, contact.Collider);
    }
}
