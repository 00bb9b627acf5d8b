using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Core;

/// <summary>One row of a save-slot list.</summary>
public class SaveFileAttributes : Behaviour
{
    public int saveFileId;
    public TextLabel? title;
    public TextLabel? statusText;
    public TextLabel? time;
    public TextLabel? savedLevel;
    public GameObject? outline;
    public InputField? inputField;
    public CloudSaveStatus status;

    /// <summary>
    /// What the cloud holds of the slot is not known: its slots are being read, or the read failed. The status line says
    /// so, and the delete question offers the cloud copy, which may be there.
    /// </summary>
    public bool cloudUnknown;

    /// <summary>The slot's file could not be read: it is kept aside on disk, and the row only names it.</summary>
    public bool damaged;

    /// <summary>A row's status line while the cloud's slot list is being read, and after that read failed.</summary>
    public const string CloudPendingText = "雲端備份確認中";
    public const string CloudUnreadText = "無法確認雲端備份";

    /// <summary>Stores the status and shows its text; an unknown value leaves the text alone.</summary>
    public void SetStatus(CloudSaveStatus value)
    {
        status = value;
        cloudUnknown = false;
        var text = value switch
        {
            CloudSaveStatus.NoCloudSave => "無雲端備份",
            CloudSaveStatus.Sync => "已同步至雲端",
            CloudSaveStatus.NotSync => "未同步至雲端",
            CloudSaveStatus.NotLogin => "未登入",
            CloudSaveStatus.OfflineSave => "離線存檔未備份",
            _ => null,
        };
        if (text != null && statusText != null && !damaged)
        {
            statusText.text = text;
        }
    }

    /// <summary>The cloud's copy of the slot is not known yet (or could not be read): the status line says <paramref name="text"/>.</summary>
    public void MarkCloudUnknown(string text)
    {
        cloudUnknown = true;
        if (statusText != null && !damaged)
        {
            statusText.text = text;
        }
    }

    /// <summary>
    /// A row still waiting on the cloud that no read speaks for and no write is out for any more: its upload failed, and a
    /// failed upload may still have landed. Where the cloud held a copy, that copy is not this one as far as known; where
    /// it held none, what it holds now is not known. Never "no copy", never a check under way.
    /// </summary>
    public void SettleUnknown(CloudKnowledge cloud, int id)
    {
        if (id <= 0 || !cloudUnknown || damaged || cloud.Writing(id) || cloud.IsDeleted(id))
        {
            return;
        }
        if (cloud.Holds(id))
        {
            SetStatus(CloudSaveStatus.NotSync);
        }
        else
        {
            MarkCloudUnknown(CloudUnreadText);
        }
    }

    /// <summary>Shows the row as a slot whose file could not be read: its status line says so, and it has no description to edit.</summary>
    public void MarkDamaged(string text)
    {
        damaged = true;
        if (statusText != null)
        {
            statusText.text = text;
        }
        if (inputField != null)
        {
            inputField.interactable = false;
            inputField.GameObject.SetActive(false);
        }
    }

    /// <summary>A slot written again after it was damaged: the row is an ordinary one from now on.</summary>
    public void ClearDamaged()
    {
        if (!damaged)
        {
            return;
        }
        damaged = false;
        if (inputField != null)
        {
            inputField.interactable = true;
            inputField.GameObject.SetActive(true);
        }
        SetStatus(status);
    }
}
