#version 330

// Shows the picture with the bloom added in the same pass: the blurred glow, scaled by the intensity, on top.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D u_bloom;
uniform float u_intensity;

out vec4 finalColor;

void main()
{
    vec3 picture = texture(texture0, fragTexCoord).rgb;
    vec3 glow = texture(u_bloom, fragTexCoord).rgb * u_intensity;
    finalColor = vec4(picture + glow, 1.0);
}
