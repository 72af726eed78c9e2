using Divo.Protocol.Chat;
using Divo.Services.Chat;

namespace Divo.Game.Friends;

/// <summary>A component that hears other players' private messages for as long as it lives.</summary>
internal abstract class ChatListener : GameComponent
{
    protected ChatListener(Scene scene) : base(scene)
    {
        Chat.MessageReceived += Receive;
        Chat.MessageRefused += OnMessageRefused;
        OnDestroy(() =>
        {
            Chat.MessageReceived -= Receive;
            Chat.MessageRefused -= OnMessageRefused;
        });
    }

    protected ChatClient Chat => Game.Chat;

    /// <param name="sender">A display name that the server vouches for, as it does for the account's id.</param>
    protected abstract void OnPrivateMessage(string sender, string senderId, string message);

    protected virtual void OnMessageRefused(PrivateRefused refused) { }

    private void Receive(PrivateMessage message)
    {
        if (!message.IsEcho)
            OnPrivateMessage(message.Sender, message.SenderId, message.Text);
    }
}
