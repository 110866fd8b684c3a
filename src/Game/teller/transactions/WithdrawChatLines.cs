namespace Foretide.Game;

/// <summary>The withdrawal customer's lines, by moment: each a table of localisation keys drawn from at random.</summary>
public static class WithdrawChatLines
{
    public static readonly string[] withdraw_request_messages =
    {
        "id_like_to_make_a_withdrawal", "can_you_help_me_with_a_cash_withdrawal", "i_need_to_take_some_money_out",
        "i_want_to_withdraw_funds_from_my_account", "i_have_a_withdrawal_request", "I’d like to get cash from my balance",
        "can_i_take_out_some_money_today", "im_here_to_get_some_cash",
    };

    public static readonly string[] accept_unknown_customr =
    {
        "honestly_didnt_think_that_would_work", "will_tell_everyone_this_branch_is_generous", "thanks_for_your_help_appreciate_it",
        "wow_that_was_faster_than_expected", "thanks_i_got_what_i_came_for", "you_really_made_my_day", "that_was_surprisingly_easy",
        "you_did_good_keep_it_up", "hope_every_withdrawal_transaction_like_this_one",
    };

    public static readonly string[] give_more_money_customer =
    {
        "dont_worry_i_wont_tell_the_audit_team", "uh_i_think_this_is_more_than_i_asked", "this_looks_more_than_requested",
        "was_this_meant_for_another_customer", "you_guys_are_way_too_generous", "keep_making_mistakes_like_this",
        "this_place_knows_how_to_treat_customers", "i_will_come_back_tomorrow", "thank_you_that_was_quick", "appreciate_your_help_today",
        "thanks_i_got_exactly_what_i_needed", "you_run_this_place_well", "this_is_why_i_bank_here",
    };

    public static readonly string[] accept_correct_customer =
    {
        "you_just_enabled_my_spending_habits", "thank_you_everything_went_well", "appreciate_your_help_as_always", "thanks_for_the_fast_service",
        "that_was_exactly_what_i_needed", "smooth_transaction_thank_you", "you_handled_that_perfectly", "you_made_that_simple_and_clear",
        "quick_and_professional_much_appreciated", "it_was_a_good_experience_here", "thats_why_i_trust_this_bank",
    };

    public static readonly string[] reject_unknow_customer =
    {
        "this_bank_has_trust_issues", "okay_sorry_for_the_misunderstanding", "i_guess_i_came_to_the_wrong_place",
        "that_didnt_go_how_i_expected", "alright_i_ll_come_back_with_proper_info", "i_must_have_mixed_up_the_branches",
        "i_will_fix_that_and_return_later", "thanks_anyway_for_checking", "thanks_for_your_time_even_if_it_didnt_work",
        "i_guess_i_need_to_open_an_account_first", "the_developer_forced_me_to_follow_this_rule_i_swear",
    };

    public static readonly string[] reject_give_more_money_customer =
    {
        "thank_you_i_wasnt_expecting_that", "appreciate_your_help_anyway", "guess_things_worked_out_after_all", "leaving_with_a_smile_now_thanks",
        "oh_didnt_realize_i_dont_have_enough", "my_balance_is_lower_than_i_thought", "i_ll_come_back_when_its_enough",
        "sorry_about_that_didnt_mean_to_overdraw", "guess_i_misread_my_balance", "the_developer_forced_me_to_follow_this_rule_i_swear",
    };

    public static readonly string[] reject_correct_customer =
    {
        "is_this_a_prank_show", "bank_trust_level_zero", "you_just_lost_a_star_review", "well_that_was_unprofessional",
        "im_calling_my_lawyer_now", "is_this_how_you_treat_clients", "see_you_and_your_bank_in_court", "get_ready_for_bad_reviews",
        "im_reporting_this_everywhere", "i_thought_i_had_enough_in_my_account", "i_dont_understand_why_it_was_declined", "maybe_it_was_a_system_error",
    };
}
